using Utility.ADS;

namespace Game.Tests.Code.Utility.ADS;

/// <summary>Interstitials that are ready when the test says and end when the test ends them.</summary>
public sealed class ScriptedInterstitialPublisher : IInterstitialPublisher
{
    private Action<bool>? _onComplete;

    public bool IsInterstitialReady { get; set; } = true;

    public List<string> Placements { get; } = [];

    public bool IsShowing => _onComplete is not null;

    public void ShowInterstitial(Action<bool> onComplete, string placement)
    {
        Placements.Add(placement);
        _onComplete = onComplete;
    }

    public void Finish()
    {
        var onComplete = _onComplete;
        _onComplete = null;
        onComplete?.Invoke(true);
    }
}
