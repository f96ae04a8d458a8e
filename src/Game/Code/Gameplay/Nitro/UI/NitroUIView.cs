using Engine.Core;
using Engine.UI;

namespace Gameplay.Nitro.UI;

/// <summary>A nitro bar: the tank level mapped onto the part of the bar's fill its art uses.</summary>
public sealed class NitroUIView : BaseNitroUIView
{
    public Image NitroBar = null!;

    [SerializeField]
    internal float _minFillValue;

    [SerializeField]
    internal float _maxFillValue;

    public override void SetValues(float value, float min, float max, bool isLocked) =>
        NitroBar.FillAmount = _minFillValue + (value - min) / (max - min) * (_maxFillValue - _minFillValue);
}
