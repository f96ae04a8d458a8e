using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Services.Ads;
using Game.Content;
using Game.Content.Scenes.Polygon;
using Gameplay.Players;
using Gameplay.Quests;
using General.Installers;

namespace Benchmarks;

/// <summary>
/// One frame of a Polygon match on the headless host while the player drives in circles: the input controller,
/// the player's car with all its controllers and the driver's fifteen-bone ragdoll, the match's other tick hooks and one physics step of the whole level
/// (its crates included). Rendering and audio are the null backends.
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
        if (EngineObject.FindAnyObjectByType<PlayerView>() is null)
        {
            throw new InvalidOperationException("The Polygon built no player.");
        }

        // The periodic writes of saved progress and the ad network's banner refreshes are not frame work.
        AdMediationService.Current.Script.Banner.BannerRefreshSeconds = float.PositiveInfinity;
        EngineObject.FindAnyObjectByType<InstallerScope>()!.Scope!.Resolve<QuestsConfig>().QuestSaveInterval = float.PositiveInfinity;
        _match.Input.PressKey(Key.W);
        _match.Input.PressKey(Key.D);
        _match.RunSeconds(3f);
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
