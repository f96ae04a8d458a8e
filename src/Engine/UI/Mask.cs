using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Clips the graphics below it to its object's rectangle (the screen-aligned bounds of it). The graphic on the
/// same object is drawn unless <see cref="ShowMaskGraphic"/> is off. The pointer does not reach clipped parts.
/// </summary>
public class Mask : Behaviour
{
    [SerializeField]
    private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set => _showMaskGraphic = value;
    }

    public RectTransform RectTransform => UiTransforms.Require(this);

    protected internal override void Awake() => UiTransforms.Require(this);
}
