using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Assets;
using Engine.Services.Injection;
using Game.Content;
using Game.Content.Chase;
using Gameplay.Chase.Police;
using Gameplay.GameModes.Chase;
using Gameplay.Players;
using General.GameState;
using General.Installers;
using General.SceneSwitching;

namespace Benchmarks;

/// <summary>
/// One frame of the flight from the police on the headless host (one physics step, the controllers' ticks), with
/// the player, six police cars chasing and ramming it and thirty cars of chase traffic on the road. The player's
/// car and driver take no damage and no arrest ends the chase, so every measured frame is one of the chase, never
/// of a game over.
/// </summary>
[MemoryDiagnoser]
public class ChaseBenchmarks
{
    private const float FrameTime = 0.02f;
    private const int PoliceCars = 6;
    private const int TrafficCars = 30;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "roadbreaker-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        Environment.SetEnvironmentVariable(Application.DataFolderVariable, _dataFolder);
        _host = new HeadlessHost(FrameTime);
        GameContent.Register();
        _host.Boot(GameContent.FirstScene, typeof(GameContent).Assembly);
        _host.RunFrames(3);

        // The first wanted level with the force and the traffic measured, and no arrest to end the chase.
        var mode = AssetDatabase.Load<ChaseCriminalGameModeConfig>(ChaseScene.CriminalConfigPath);
        mode.PoliceConfig.StarConfigs = [new PoliceStarConfig
        {
            StarLevel = 1,
            CarsCount = PoliceCars,
            TrafficCarCount = TrafficCars,
            PossilbeCarTypes = mode.PoliceConfig.StarConfigs[0].PossilbeCarTypes,
        }];
        mode.ArrestConfig.SafeTime = float.MaxValue;
        SceneScope().Resolve<SceneSwitchModel>().RequestStartGame(ChaseScene.CriminalName);
        _host.RunUntil(() => SceneManager.ActiveScene.Name == ChaseScene.CriminalName, 60);
        _host.RunFrames(2);
        var match = SceneScope().Resolve<MatchStateModel>();
        _host.RunUntil(() => match.MatchState == MatchState.Game, 400);
        var player = SceneScope().Resolve<PlayerModel>().Player!;
        player.CarHealth.IsDamageEnabled = false;
        player.CharacterHealth.IsDamageEnabled = false;
        foreach (var bone in player.Bones)
        {
            bone.HealthModel.IsDamageEnabled = false;
        }

        // Into the chase: the police have caught up and the traffic is cruising.
        _host.RunFrames(300);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();

        // A chase that saves nothing leaves no folder behind.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Benchmark(Description = "Chase frame, 6 police and 30 traffic cars")]
    public void Frame() => _host!.Step();

    private static IObjectResolver SceneScope() => EngineObject.FindAnyObjectByType<InstallerScope>()!.Scope!;
}
