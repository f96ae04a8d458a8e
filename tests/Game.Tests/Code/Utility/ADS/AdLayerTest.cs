using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Engine.UI.EventSystems;
using Engine.Services.Ads;
using General.Ads;
using Pelmark.Master.Data;
using Tutorial;

namespace Game.Tests.Code.Utility.ADS;

/// <summary>
/// A game run with the publisher layer started from test settings (fast stand-in answers, placeholders of
/// <see cref="PlaceholderSeconds"/>), the three ad wrappers and the ad side effects over a stand-in raycaster.
/// </summary>
public abstract class AdLayerTest : IDisposable
{
    public const string BannerUnit = TestPublisherLayer.BannerUnit;
    public const float PlaceholderSeconds = TestPublisherLayer.PlaceholderSeconds;

    protected AdLayerTest()
    {
        Game = new GameHost();
        Game.Host.FrameTime = 0.125f;
        Settings = TestPublisherLayer.CreateSettings();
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
        TestPublisherLayer.Start(Settings);
        SideEffects = new AdSideEffectController(new UiRaycasterModel { UiRaycaster = Raycaster });
    }

    /// <summary>Runs frames until the unscaled time since start is at least <paramref name="seconds"/>.</summary>
    protected void RunUntilTime(float seconds) => Game.Host.RunUntil(() => Time.UnscaledTime >= seconds - 1e-3f, 100_000);
}
