/*
 * Colours a switch's background and handle by its CurrentValue. Awake records which graphics are
 * assigned and colours them straight away; after that, while the component is enabled, the
 * TransitionEffect event calls ChangeColors, which picks the on or off colour and hands it to
 * Recolor. Recolor either adds a fade to the sequence it is given or sets the colour directly.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Tweening;
using Engine.UI;

namespace General.UI.Toggles;

/// <summary>A switch that also recolours its background and handle, fading them with the slider.</summary>
public class ToggleSwitchColorChange : ToggleSwitch
{
    /// <summary>
    /// Unclamped, so a factor outside 0 to 1 goes past the end colours instead of stopping at them.
    /// </summary>
    private static readonly Func<Color, Color, float, Color> ColorLerp = Color.LerpUnclamped;

    [SerializeField]
    internal Graphic? _backgroundImage;

    [SerializeField]
    internal Graphic? _handleImage;

    [SerializeField]
    internal bool _recolorBackground;

    [SerializeField]
    internal bool _recolorHandle;

    [SerializeField]
    internal Color _backgroundColorOff = Color.White;

    [SerializeField]
    internal Color _backgroundColorOn = Color.White;

    [SerializeField]
    internal Color _handleColorOff = Color.White;

    [SerializeField]
    internal Color _handleColorOn = Color.White;

    private readonly Action<Sequence> _changeColors;
    private bool _isBackgroundImageNotNull;
    private bool _isHandleImageNotNull;

    public ToggleSwitchColorChange()
    {
        _changeColors = ChangeColors;
    }

    protected override void Awake()
    {
        base.Awake();
        // Read once here, so a graphic assigned after Awake to an empty field is not recoloured.
        _isBackgroundImageNotNull = _backgroundImage;
        _isHandleImageNotNull = _handleImage;
        // With no sequence the colours are set at once, without a fade.
        ChangeColors(null);
    }

    protected override void OnEnable() => TransitionEffect += _changeColors;

    protected override void OnDisable() => TransitionEffect -= _changeColors;

    private void ChangeColors(Sequence? sequence)
    {
        if (_recolorBackground && _isBackgroundImageNotNull)
        {
            Recolor(_backgroundImage!, CurrentValue ? _backgroundColorOn : _backgroundColorOff, sequence);
        }

        if (_recolorHandle && _isHandleImageNotNull)
        {
            Recolor(_handleImage!, CurrentValue ? _handleColorOn : _handleColorOff, sequence);
        }
    }

    private void Recolor(Graphic graphic, Color target, Sequence? sequence)
    {
        // Fails for null as well as for a sequence that is no longer alive.
        if (sequence is not { IsAlive: true })
        {
            graphic.Color = target;
            return;
        }

        sequence.Join(Tween.To(() => graphic.Color, color => graphic.Color = color, target, AnimationDuration, ColorLerp));
    }
}
