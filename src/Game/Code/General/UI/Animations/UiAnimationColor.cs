/*
 * Gives the base class the colour of an assigned graphic to tween between two end colours; the
 * same setter serves the tween steps and the immediate jumps.
 */
using Engine.Mathematics;
using Engine.Services.Tweening;
using Engine.UI;

namespace General.UI.Animations;

/// <summary>Animates a graphic's colour.</summary>
public class UiAnimationColor : UiAnimation
{
    public Graphic? Graphic;

    /// <summary>
    /// Both ends default to white, so a graphic of another colour turns white at the first jump or
    /// at the start of an AnimateOn that begins from the off value.
    /// </summary>
    public Color OffColor = Color.White;

    public Color OnColor = Color.White;

    private Func<Color>? _getter;
    private Action<Color>? _setter;

    private Func<Color> Getter => _getter ??= () => Graphic!.Color;

    private Action<Color> Setter => _setter ??= value => Graphic!.Color = value;

    protected override void StartOnAnimation() => AppendOnTween(Getter, Setter, OffColor, OnColor, AnimationLerp.Color);

    protected override void StartOffAnimation() => AppendOffTween(Getter, Setter, OffColor, OnColor, AnimationLerp.Color);

    protected override void SwitchToOnState() => Setter(OnColor);

    protected override void SwitchToOffState() => Setter(OffColor);

    protected override Sequence StartAnimationLoop(Sequence sequence) => AppendLoopTween(sequence, Getter, Setter, OffColor, OnColor, AnimationLerp.Color);
}
