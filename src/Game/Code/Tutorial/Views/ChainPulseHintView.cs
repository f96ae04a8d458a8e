namespace Tutorial.Views;

/// <summary>A hint whose elements pulse one after another.</summary>
public sealed class ChainPulseHintView : PulsingHintView
{
    protected override bool PulsesInTurn => true;
}
