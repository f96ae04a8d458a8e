/*
 * Checks how Application reports focus changes and where it places persistent data. xUnit creates
 * a new instance of the class for each test, so every test runs against its own HeadlessHost,
 * which Dispose ends. The focus test drives NotifyFocus by hand and compares what the static
 * events and a FocusListener behaviour received; the path test removes one source of the folder
 * after another.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class ApplicationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void NotifyFocus_LosingFocus_SendsFocusThenPauseOnceToBehavioursAndListeners()
    {
        var listener = new GameObject("Listener").AddComponent<FocusListener>();
        var notices = new List<string>();
        Application.FocusChanged += focused => notices.Add("focus " + focused);
        Application.Paused += paused => notices.Add("paused " + paused);

        Application.NotifyFocus(false);
        // Repeats a state already reported, so it must add nothing: both calls together yield one
        // focus False and one pause True in each list.
        Application.NotifyFocus(false);
        Application.NotifyFocus(true);

        Assert.Equal(["focus False", "paused True", "focus True", "paused False"], notices);
        Assert.Equal(["focus False", "pause True", "focus True", "pause False"], listener.Calls);
        Assert.False(Application.IsPaused);
    }

    [Fact]
    public void PersistentDataPath_IsTheHostsOwnFolderBeforeTheOverrideVariable()
    {
        // Environment variables belong to the whole process, so the old value is kept here and put
        // back in finally, even when an assertion fails.
        var previous = Environment.GetEnvironmentVariable(Application.DataFolderVariable);
        try
        {
            Environment.SetEnvironmentVariable(Application.DataFolderVariable, "/tmp/roadbreaker-test");
            Assert.Equal(_host.DataFolder, Application.PersistentDataPath);
            Assert.StartsWith(Path.GetTempPath(), _host.DataFolder, StringComparison.Ordinal);

            // Without a host folder the lookup falls through to the variable; once that is cleared
            // too, the default ending in /Roadbreaker remains.
            _host.Context.DataFolder = null;
            Assert.Equal("/tmp/roadbreaker-test", Application.PersistentDataPath);

            Environment.SetEnvironmentVariable(Application.DataFolderVariable, null);
            Assert.EndsWith("/Roadbreaker", Application.PersistentDataPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable(Application.DataFolderVariable, previous);
        }
    }

    private sealed class FocusListener : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected override void OnApplicationFocus(bool focused) => Calls.Add("focus " + focused);

        protected override void OnApplicationPause(bool paused) => Calls.Add("pause " + paused);
    }
}
