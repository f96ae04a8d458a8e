using Engine.Core;
using Engine.Mathematics;
using Engine.UI.Typography;
using General.UI;
using General.UI.ProgressBars;

namespace Gameplay.Cars.Views;

/// <summary>The HUD's brake temperature: a bar from cold to hot and the heat in whole degrees.</summary>
public sealed class BrakeOverheatUiView : BaseUiView
{
    // Whole degrees and the degree sign.
    private const string DegreesFormat = "0'°'";

    [SerializeField]
    internal ImageColorProgressBarView _mainProgressBar = null!;

    [SerializeField]
    internal Text _temperatureText = null!;

    // The gauge is fed every frame; its text is rewritten only when the whole degrees change.
    private int? _shownDegrees;

    /// <summary>A negative total hides the temperature, as broken brakes do.</summary>
    public void SetValues(float total, float normalized)
    {
        _temperatureText.GameObject.SetActive(total >= 0f);
        var degrees = (int)total;
        if (degrees != _shownDegrees)
        {
            _shownDegrees = degrees;
            _temperatureText.SetFormatted(degrees, DegreesFormat);
        }

        _temperatureText.Color = Color.Lerp(_mainProgressBar.StartColor, _mainProgressBar.EndColor, Mathf.Clamp01(normalized));
        _mainProgressBar.SetNormalizedProgress(normalized);
    }
}
