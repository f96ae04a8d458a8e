using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Injection;
using Game.Content;
using Game.Content.Scenes.Polygon;
using General.GameState;
using General.Installers;
using General.LaunchOptions;
using General.SceneSwitching;

namespace Benchmarks;

/// <summary>
/// One frame of a Polygon match in steady play on the headless host (one physics step, the controllers' ticks, the
/// props, the culling and skinning of the null renderer), with the player alone and with the player and eight bots
/// driving their behaviours, each with and without the fourteen cars of the avenue's traffic, after a minute of
/// steady play (<see cref="SteadyPolygonPlay"/>): the player circles unharmed, so that the bots chase a moving car
/// rather than pile onto a parked one.
/// </summary>
[MemoryDiagnoser]
public class BotsBenchmarks
{
    private const float FrameTime = 0.02f;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "roadbreaker-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    [Params(0, 8)]
    public int Bots { get; set; }

    [Params(false, true)]
    public bool Traffic { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        Environment.SetEnvironmentVariable(Application.DataFolderVariable, _dataFolder);
        _host = new HeadlessHost(FrameTime);
        GameContent.Register();
        _host.Boot(GameContent.FirstScene, typeof(GameContent).Assembly);
        _host.RunFrames(3);
        var menu = SceneScope();
        menu.Resolve<LaunchOptionsModel>().UseBots = Bots > 0;
        menu.Resolve<LaunchOptionsModel>().UseTraffic = Traffic;
        menu.Resolve<SceneSwitchModel>().RequestStartGame(PolygonScene.Name);
        _host.RunUntil(() => SceneManager.ActiveScene.Name == PolygonScene.Name, 60);
        _host.RunFrames(2);
        var match = SceneScope().Resolve<MatchStateModel>();
        _host.RunUntil(() => match.MatchState == MatchState.Game, 400);

        SteadyPolygonPlay.Start(_host, SceneScope());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();

        // A match that saves nothing leaves no folder behind.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Benchmark(Description = "Polygon match frame")]
    public void Frame() => _host!.Step();

    private static IObjectResolver SceneScope() => EngineObject.FindAnyObjectByType<InstallerScope>()!.Scope!;
}
