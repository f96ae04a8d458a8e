using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Game.Content;
using Game.Content.Scenes.Polygon;
using General.Installers;

namespace Benchmarks;

/// <summary>
/// One frame of a Polygon match on the headless host after a minute of the player driving in circles, unharmed
/// (<see cref="SteadyPolygonPlay"/>): the input controller, the player's car with all its controllers and the
/// driver's fifteen-bone ragdoll, the match's other tick hooks and one physics step of the whole level (its crates
/// included). Rendering and audio are the null backends.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBenchmarks
{
    private const float FrameTime = 1f / 50f;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "match-frame-benchmark-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _match;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        Environment.SetEnvironmentVariable(Application.DataFolderVariable, _dataFolder);
        _match = new HeadlessHost(FrameTime);
        GameContent.Register();
        _match.Boot(GameContent.FirstScene, typeof(GameContent).Assembly);
        _match.RunFrames(3);
        SceneManager.LoadScene(PolygonScene.Name);
        _match.RunSeconds(4f);
        SteadyPolygonPlay.Start(_match, EngineObject.FindAnyObjectByType<InstallerScope>()!.Scope!);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _match?.Dispose();

        // A match that saves nothing leaves no folder behind.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Benchmark(Description = "Polygon frame, player driving")]
    public void MatchFrame() => _match!.Step();
}
