using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Engine.UI.EventSystems;
using Engine.Services.Ads;
using Engine.Services.Assets;
using General.Ads;
using Pelmark.Master;
using Pelmark.Master.Data;
using Rubrik.WqPluginUtilities.ADS;
using Tutorial;
using Utility.ADS;

namespace Game.Tests.Code.Utility.ADS;

/// <summary>
/// A game run with the publisher layer started from test settings (fast stand-in answers, placeholders of
/// <see cref="PlaceholderSeconds"/>), the three ad wrappers and the ad side effects over a stand-in raycaster.
/// </summary>
public abstract class AdLayerTest : IDisposable
{
    public const string BannerUnit = "game-test-banner";
    public const float PlaceholderSeconds = 2f;

    protected AdLayerTest()
    {
        Game = new GameHost();
        Game.Host.FrameTime = 0.125f;
        Settings = ScriptableObject.CreateInstance<Settings>();
        var mediation = Settings.AdsSettings.Mediation;
        mediation.InterstitialId.Android = "game-test-interstitial";
        mediation.RewardedId.Android = "game-test-rewarded";
        mediation.AppOpenId.Android = "game-test-appopen";
        mediation.BannerId.Android = BannerUnit;
        foreach (var format in (AdFormat[])[AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen, AdFormat.Banner])
        {
            Mediation.Script.For(format).LoadDelay = 0.1f;
            Mediation.Script.For(format).PlaceholderSeconds = PlaceholderSeconds;
        }

        Mediation.Script.InitializationDelay = 0.1f;
        Raycaster = new GameObject("UiRaycaster", typeof(Canvas)).AddComponent<GraphicRaycaster>();
    }

    protected GameHost Game { get; }

    protected Settings Settings { get; }

    protected AdMediationService Mediation => AdMediationService.Current;

    protected GraphicRaycaster Raycaster { get; }

    protected AdSideEffectController? SideEffects { get; private set; }

    public void Dispose()
    {
        SideEffects?.Dispose();
        Game.Dispose();
        AudioSystem.Pause = false;
        TutorialModel.IsTutorialActive = false;
    }

    /// <summary>Starts the layer, then brings up the wrappers and the side effects as the first scene does.</summary>
    protected void StartGame()
    {
        AssetDatabase.Register(Settings.AssetPath, Settings);
        Startup.OnLoad();
        _ = new GameObject(nameof(InterstitialAd), typeof(InterstitialAd));
        _ = new GameObject(nameof(RewardAd), typeof(RewardAd));
        _ = new GameObject(nameof(BannerAd), typeof(BannerAd));
        SideEffects = new AdSideEffectController(new UiRaycasterModel { UiRaycaster = Raycaster });
    }

    /// <summary>Runs frames until the unscaled time since start is at least <paramref name="seconds"/>.</summary>
    protected void RunUntilTime(float seconds) => Game.Host.RunUntil(() => Time.UnscaledTime >= seconds - 1e-3f, 100_000);
}
