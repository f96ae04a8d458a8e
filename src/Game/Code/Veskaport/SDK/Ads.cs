using Services;

namespace Veskaport.SDK;

/// <summary>
/// The platform's own advertising, which this platform does not have: nothing is ever ready and every request
/// closes at once. The game shows advertisements through its ad wrappers, never through this part.
/// </summary>
public sealed class Ads : IServiceInitializer
{
    internal Ads()
    {
    }

    public bool IsInitialized { get; private set; }

    public bool IsInterstitialReady => false;

    public bool IsRewardedReady => false;

    public void Initialize() => IsInitialized = true;

    public void InvokeInterstitial(string placement, Action? onClose) => onClose?.Invoke();

    /// <summary>Closes at once without a reward; neither <paramref name="onSuccess"/> nor <paramref name="onNotReady"/> is called.</summary>
    public void InvokeRewarded(Action? onSuccess, Action<bool>? onClose, Action? onNotReady) => onClose?.Invoke(false);
}
