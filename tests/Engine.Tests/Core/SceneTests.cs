/*
 * Follows scene changes through SceneManager: a normal replacement, an unknown name, a builder
 * that throws, and the hooks that run before the first scene. Scenes are registered as builder
 * delegates, and the tests observe a load through recorder callbacks, scene events, the captured
 * log and lookups by name. Two ways of loading appear: the host's LoadScene has finished the
 * change when it returns, whereas SceneManager.LoadScene only requests it and a later Step carries
 * it out.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LoadScene_ReplacesSceneAtEndOfFrame_KeepsSurvivors()
    {
        SceneManager.Register("First", () =>
        {
            var keeper = new GameObject("Keeper");
            // Takes Keeper out of the scene's lifetime: loading Second destroys Local but leaves
            // Keeper findable and without an OnDestroy call.
            EngineObject.DontDestroyOnLoad(keeper);
            Recorders.Add(keeper, _journal, "Keeper");
            Recorders.Add(new GameObject("Local"), _journal, "Local");
        });
        SceneManager.Register("Second", () => Recorders.Add(new GameObject("Fresh"), _journal, "Fresh"));
        var events = new List<string>();
        // Subscribed before the first load so that the list also catches the unloading of
        // Untitled, the scene a new host starts with. Each change reports the old scene's unload
        // before the new scene's load.
        SceneManager.SceneLoaded += scene => events.Add("loaded " + scene.Name);
        SceneManager.SceneUnloaded += scene => events.Add("unloaded " + scene.Name);
        using var log = Debug.Capture();

        _host.LoadScene("First");
        _host.Step();
        SceneManager.LoadScene("Second");
        // The request alone changes nothing; First stays active until the frame has run.
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        _host.Step();

        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.Null(GameObject.Find("Local"));
        Assert.NotNull(GameObject.Find("Fresh"));
        Assert.Contains("Local.OnDestroy", _journal);
        Assert.DoesNotContain("Keeper.OnDestroy", _journal);
        Assert.Equal(["unloaded Untitled", "loaded First", "unloaded First", "loaded Second"], events);
        Assert.True(log.Contains(LogLevel.Info, "Loaded scene 'Second'"));
    }

    [Fact]
    public void LoadScene_Unregistered_LogsErrorAndKeepsScene()
    {
        _host.ExpectLog(LogLevel.Error, "Scene 'Nowhere' is not registered.");
        using var log = Debug.Capture();

        SceneManager.LoadScene("Nowhere");
        _host.Step();

        Assert.True(log.Contains(LogLevel.Error, "Nowhere"));
        // An unknown name is reported through the log and not by an exception, and the following
        // frame leaves the current scene in place.
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void LoadScene_WhoseBuilderThrows_WakesNothingItBuiltAndReportsTheFailure()
    {
        SceneManager.Register("Half", () =>
        {
            Recorders.Add(new GameObject("Built"), _journal, "Built");
            var keeper = new GameObject("NewKeeper");
            EngineObject.DontDestroyOnLoad(keeper);
            Recorders.Add(keeper, _journal, "NewKeeper");
            // Thrown after two objects exist, one of them already marked to survive loads. Both
            // must vanish without a single callback, hence the empty journal further down.
            throw new InvalidOperationException("wheel template missing");
        });
        // Exists before the failed load and must outlive it, which separates cleaning up the
        // builder's objects from clearing all persistent ones.
        var keeper = new GameObject("OldKeeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var events = new List<string>();
        SceneManager.SceneLoaded += scene => events.Add("loaded " + scene.Name);
        SceneManager.SceneLoadFailed += (name, exception) => events.Add("failed " + name + " " + exception.Message);
        _host.ExpectLog(LogLevel.Error, "Scene 'Half' failed to build");
        using var log = Debug.Capture();

        var thrown = Assert.Throws<InvalidOperationException>(() => _host.LoadScene("Half"));
        _host.Step();

        // The exception thrown by the load has the same type as the builder's, so the type alone
        // proves little; the inner exception shows that the builder's error was wrapped and kept.
        Assert.Equal("wheel template missing", thrown.InnerException?.Message);
        Assert.Equal(["failed Half wheel template missing"], events);
        Assert.Empty(_journal);
        Assert.Null(GameObject.Find("Built"));
        Assert.Null(GameObject.Find("NewKeeper"));
        Assert.NotNull(GameObject.Find("OldKeeper"));
        // Filters by level and demands exactly one entry, so the same failure logged twice would
        // fail the test.
        var error = Assert.Single(log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Equal("Scene 'Half' failed to build and was not loaded: InvalidOperationException: wheel template missing", error.Message);
        Assert.False(log.Contains(LogLevel.Info, "Loaded scene 'Half'"));
    }

    [Fact]
    public void BeforeFirstSceneHooks_RunOnceInOrder()
    {
        // The list is static and outlives a single test, so entries from earlier hook runs must go
        // first.
        HookProbe.Calls.Clear();

        _host.Context.RunBeforeFirstSceneHooks(typeof(SceneTests).Assembly);
        // The second run over the same assembly must add nothing, or the expected list would hold
        // four entries.
        _host.Context.RunBeforeFirstSceneHooks(typeof(SceneTests).Assembly);

        Assert.Equal(["early", "late"], HookProbe.Calls);
    }

    internal static class HookProbe
    {
        public static readonly List<string> Calls = [];

        /// <summary>
        /// Declared before Early but expected after it: the attribute's number decides, with -10
        /// ahead of 10.
        /// </summary>
        [RunBeforeFirstScene(10)]
        private static void Late() => Calls.Add("late");

        [RunBeforeFirstScene(-10)]
        private static void Early() => Calls.Add("early");
    }
}
