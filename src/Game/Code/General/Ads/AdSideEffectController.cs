using Utility.ADS;
using Veskaport.SDK;

namespace General.Ads;

/// <summary>
/// While an interstitial or rewarded advertisement plays, all audio is paused and the scene's UI input
/// raycaster is off, so the game neither sounds nor reacts under the advertisement.
/// </summary>
/// <remarks>
/// Application-wide; subscribes when created and unsubscribes when disposed. A second finish notice of a
/// rewarded advertisement repeats the restore harmlessly.
/// </remarks>
public sealed class AdSideEffectController : IDisposable
{
    private readonly UiRaycasterModel _uiRaycasterModel;
    private readonly Action _onStarted;
    private readonly Action _onFinished;

    public AdSideEffectController(UiRaycasterModel uiRaycasterModel)
    {
        _uiRaycasterModel = uiRaycasterModel;
        _onStarted = OnAdStarted;
        _onFinished = OnAdFinished;
        InterstitialAd.AdStarted += _onStarted;
        InterstitialAd.AdFinished += _onFinished;
        RewardAd.AdStarted += _onStarted;
        RewardAd.AdFinished += _onFinished;
    }

    public void Dispose()
    {
        InterstitialAd.AdStarted -= _onStarted;
        InterstitialAd.AdFinished -= _onFinished;
        RewardAd.AdStarted -= _onStarted;
        RewardAd.AdFinished -= _onFinished;
    }

    private void OnAdStarted() => SetGameActive(false);

    private void OnAdFinished() => SetGameActive(true);

    private void SetGameActive(bool active)
    {
        VeskaSDK.Audio.Pause = !active;
        if (_uiRaycasterModel.UiRaycaster is { } raycaster && raycaster)
        {
            raycaster.Enabled = active;
        }
    }
}
