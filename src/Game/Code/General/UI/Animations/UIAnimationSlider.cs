/*
 * Drives the value of an assigned slider through the base class's on, off and loop operations,
 * which read and write it by the cached delegates below.
 */
using Engine.Services.Tweening;
using Engine.UI.Widgets;

namespace General.UI.Animations;

/// <summary>Moves a slider between two values.</summary>
public class UIAnimationSlider : UiAnimation
{
    public Slider? Slider;

    public float OffValue;

    public float OnValue;

    private Func<float>? _getter;
    private Action<float>? _setter;

    private Func<float> Getter => _getter ??= () => Slider!.Value;

    private Action<float> Setter => _setter ??= value => Slider!.Value = value;

    /// <summary>
    /// The interpolation is unclamped, so an ease that overshoots writes values beyond the ends:
    /// from 0 to 10, a progress of 1.1 gives 11.
    /// </summary>
    protected override void StartOnAnimation() => AppendOnTween(Getter, Setter, OffValue, OnValue, AnimationLerp.Float);

    protected override void StartOffAnimation() => AppendOffTween(Getter, Setter, OffValue, OnValue, AnimationLerp.Float);

    protected override void SwitchToOnState() => Setter(OnValue);

    protected override void SwitchToOffState() => Setter(OffValue);

    protected override Sequence StartAnimationLoop(Sequence sequence) => AppendLoopTween(sequence, Getter, Setter, OffValue, OnValue, AnimationLerp.Float);
}
