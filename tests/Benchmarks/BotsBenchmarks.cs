using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Services.Ads;
using Engine.Services.Injection;
using Game.Content;
using Game.Content.Scenes.Polygon;
using Gameplay.Cars;
using Gameplay.Players;
using Gameplay.Quests;
using General.GameState;
using General.Installers;
using General.LaunchOptions;
using General.SceneSwitching;

namespace Benchmarks;

/// <summary>
/// One frame of a Polygon match in steady play on the headless host (one physics step, the controllers' ticks, the
/// props, the culling and skinning of the null renderer), with the player alone and with the player and eight bots
/// driving their behaviours, each with and without the fourteen cars of the avenue's traffic. The player drives a
/// fixed circle at full throttle, so that the bots chase a moving car rather than pile onto a parked one; the
/// player's car and driver take no damage and a roll leaves the car to be put back on its wheels, so that no crash
/// ends the match however long the run lasts.
/// </summary>
[MemoryDiagnoser]
public class BotsBenchmarks
{
    private const float FrameTime = 0.02f;

    // A minute of play before measuring: the bots have left their idle spell and met the player, the pools are
    // warm, and the just-in-time compiler has replaced its first code of every path a match takes, which under a
    // frame this varied takes far longer than a benchmark's own warm-up.
    private const float WarmUpSeconds = 60f;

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

        // The periodic writes of saved progress and the ad network's banner refreshes are not frame work.
        AdMediationService.Current.Script.Banner.BannerRefreshSeconds = float.PositiveInfinity;
        SceneScope().Resolve<QuestsConfig>().QuestSaveInterval = float.PositiveInfinity;

        var player = SceneScope().Resolve<PlayerModel>().Player!;
        SceneScope().Resolve<CarSelectionModel>().MatchCar.PlayerCarConfig.CarConfig.FlipOverConfig.GameOverIfFlipped = false;
        player.CarHealth.IsDamageEnabled = false;
        player.CharacterHealth.IsDamageEnabled = false;
        foreach (var bone in player.Bones)
        {
            bone.HealthModel.IsDamageEnabled = false;
        }

        _host.Input.PressKey(Key.W);
        _host.Input.PressKey(Key.D);
        _host.RunSeconds(WarmUpSeconds);
        if (match.MatchState != MatchState.Game)
        {
            throw new InvalidOperationException($"The match left play during the warm-up ({match.MatchState}).");
        }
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
