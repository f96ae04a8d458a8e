using System.Reflection;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine without a window on a manual clock: every frame lasts <see cref="FrameTime"/> seconds of
/// host time. Tests and benchmarks drive whole scenes with it. Dispose it to end the run.
/// </summary>
/// <remarks>
/// A host starts from the engine's clean process-wide state (see <see cref="ResetStaticsAttribute"/>): register
/// scenes, templates and assets after creating it. Its save folder is the one given to the constructor
/// (several hosts in turn may share one), else a folder of its own under the system's temporary folder, deleted
/// on dispose; it never reaches the user's data folder.
/// <para>The host reads its log: disposing it throws <see cref="UnexpectedLogException"/> when an error or
/// exception line was written that <see cref="ExpectLog"/> or <see cref="AllowLog"/> did not announce, or a line
/// announced by <see cref="ExpectLog"/> never came.</para>
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownDataFolder;
    private readonly LogCapture _log;
    private readonly List<(LogLevel Level, string Fragment)> _expected = [];
    private readonly List<(LogLevel Level, string Fragment)> _allowed = [];

    /// <param name="frameTime">Seconds of host time each frame lasts.</param>
    /// <param name="dataFolder">The save folder, shared by hosts run in turn; null for a folder of the host's own.</param>
    /// <param name="randomSeed">The seed of <see cref="GameRandom"/>, so that every run draws the same numbers.</param>
    public HeadlessHost(float frameTime = 1f / 60f, string? dataFolder = null, int randomSeed = 0)
    {
        FrameTime = frameTime;
        Context = new EngineContext(hasWindow: false);
        GameRandom.InitState(randomSeed);
        if (dataFolder is null)
        {
            _ownDataFolder = Path.Combine(Path.GetTempPath(), "roadbreaker-host-" + Guid.NewGuid().ToString("N"));
            dataFolder = _ownDataFolder;
        }

        Context.DataFolder = dataFolder;
        _log = Debug.Capture();
        InputLoop.Attach(Context, Input);
    }

    public EngineContext Context { get; }

    /// <summary>The run's save folder.</summary>
    public string DataFolder => Context.DataFolder!;

    /// <summary>The keyboard, mouse, gamepad and touch of the run: tests press keys through it.</summary>
    public TestInputDevice Input { get; } = new();

    public float FrameTime { get; set; }

    /// <summary>Runs the start-up hooks of the given assemblies, then loads the first scene.</summary>
    public void Boot(string firstScene, params Assembly[] hookAssemblies)
    {
        Context.RunBeforeFirstSceneHooks(hookAssemblies);
        LoadScene(firstScene);
    }

    /// <summary>Loads a scene now, outside any frame.</summary>
    /// <exception cref="InvalidOperationException">The scene's builder threw (the inner exception); the active scene is empty.</exception>
    public void LoadScene(string name)
    {
        Exception? failure = null;
        void OnFailed(string scene, Exception exception) => failure = exception;
        SceneManager.SceneLoadFailed += OnFailed;
        try
        {
            SceneManager.LoadScene(name);
            Context.ProcessPendingSceneLoad();
        }
        finally
        {
            SceneManager.SceneLoadFailed -= OnFailed;
        }

        if (failure is not null)
        {
            throw new InvalidOperationException($"Scene '{name}' failed to build.", failure);
        }
    }

    public void Step() => Step(FrameTime);

    public void Step(float frameTime)
    {
        Context.Realtime += frameTime;
        Context.RunFrame(frameTime);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of host time passed.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>
    /// Announces that the run writes at least one line of <paramref name="level"/> holding <paramref name="fragment"/>
    /// (ordinal); such error and exception lines then do not fail the run. Call it any time before disposing.
    /// </summary>
    public void ExpectLog(LogLevel level, string fragment) => _expected.Add((level, fragment));

    /// <summary>
    /// Lets lines of <paramref name="level"/> holding <paramref name="fragment"/> come or not, for fixtures whose
    /// tests may or may not reach them; a test that means to see one uses <see cref="ExpectLog"/>.
    /// </summary>
    public void AllowLog(LogLevel level, string fragment) => _allowed.Add((level, fragment));

    /// <summary>Moves the host's clock on without running frames (time spent in the background).</summary>
    public void AdvanceRealtime(double seconds) => Context.Realtime += seconds;

    /// <exception cref="UnexpectedLogException">The run's log does not hold what was expected of it.</exception>
    public void Dispose()
    {
        try
        {
            Context.Dispose();
        }
        finally
        {
            _log.Dispose();
            if (_ownDataFolder is not null && Directory.Exists(_ownDataFolder))
            {
                Directory.Delete(_ownDataFolder, recursive: true);
            }
        }

        CheckLog();
    }

    private void CheckLog()
    {
        var problems = new List<string>();
        foreach (var entry in _log.Entries)
        {
            if (entry.Level >= LogLevel.Error && !_expected.Exists(e => Matches(entry, e)) && !_allowed.Exists(e => Matches(entry, e)))
            {
                problems.Add($"unexpected {entry.Level} line: {entry.Message}");
            }
        }

        foreach (var expected in _expected)
        {
            if (!_log.Entries.Any(entry => Matches(entry, expected)))
            {
                problems.Add($"expected {expected.Level} line holding \"{expected.Fragment}\" was not written");
            }
        }

        if (problems.Count > 0)
        {
            throw new UnexpectedLogException(problems);
        }
    }

    private static bool Matches(LogEntry entry, (LogLevel Level, string Fragment) expected) =>
        entry.Level == expected.Level && entry.Message.Contains(expected.Fragment, StringComparison.Ordinal);
}
