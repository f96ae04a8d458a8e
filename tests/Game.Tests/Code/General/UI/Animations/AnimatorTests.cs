/*
 * Checks the toggle, button and pulse animators by their effect on a transform's scale. Objects
 * are built inside a scene load callback, then the headless host is run for a set time and the
 * scale is read. The host advances 0.05 seconds a frame, so 0.3 seconds is enough for the 0.2
 * second toggle animation to finish, but not for the 0.4 second pulse.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Widgets;
using General.UI.Animations;

namespace Game.Tests.Code.General.UI.Animations;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An animated change still reads the off scale of 1 right after IsOn is set and reaches 2
    /// later. With the toggle disabled or its object inactive, the scale must be 2 at once.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void AnimatedToggle_AnimatesWhileActiveAndEnabledElseJumps(bool disableToggle, bool deactivateObject, bool animates)
    {
        AnimatedToggle toggle = null!;
        TweenAnimationScale animation = null!;
        TestScene.Load(_host, () =>
        {
            toggle = new GameObject("Toggle", typeof(RectTransform), typeof(AnimatedToggle)).GetComponent<AnimatedToggle>()!;
            // The mark is an object of its own, not a child of the toggle, so deactivating the
            // toggle's object leaves the animation's object active.
            animation = new GameObject("Mark", typeof(TweenAnimationScale)).GetComponent<TweenAnimationScale>()!;
            (animation.OffScale, animation.OnScale, animation.Duration) = (Vector3.One, new Vector3(2f), 0.2f);
            toggle._animations = [animation];
        });
        _host.Step();
        toggle.Enabled = !disableToggle;
        toggle.GameObject.SetActive(!deactivateObject);

        toggle.IsOn = true;
        var atOnce = animation.Transform.LocalScale.X;
        _host.RunSeconds(0.3f);

        Assert.Equal(animates ? 1f : 2f, atOnce);
        Assert.Equal(2f, animation.Transform.LocalScale.X);
    }

    /// <summary>
    /// Hovering grows the scale to 1.05. A missing button counts as pressable, so the last row
    /// grows although its interactable flag is false; that flag is not used without a button.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1.05f)]
    [InlineData(true, false, 1f)]
    [InlineData(false, false, 1.05f)]
    public void ButtonAnimator_GrowsOnHoverUnlessItsButtonCannotBePressed(bool withButton, bool interactable, float expected)
    {
        ButtonAnimator animator = null!;
        TestScene.Load(_host, () =>
        {
            var components = withButton ? new[] { typeof(RectTransform), typeof(Button) } : [typeof(RectTransform)];
            var gameObject = new GameObject("Play", [.. components, typeof(ButtonAnimator)]);
            if (gameObject.GetComponent<Button>() is { } button)
            {
                button.Interactable = interactable;
            }

            animator = gameObject.GetComponent<ButtonAnimator>()!;
        });

        // The event data is null, so the handler has to work without reading it.
        animator.OnPointerEnter(null!);
        _host.RunSeconds(0.3f);

        Assert.Equal(expected, animator.Transform.LocalScale.X, 0.0001f);
    }

    /// <summary>
    /// Leaving must shrink the scale whatever the button's state. If the exit obeyed the same check
    /// as the enter, a button switched off while hovered would stay at 1.05.
    /// </summary>
    [Fact]
    public void ButtonAnimator_ButtonSwitchedOffUnderThePointer_ShrinksBackWhenThePointerLeaves()
    {
        ButtonAnimator animator = null!;
        TestScene.Load(_host, () => animator = new GameObject("Tab", typeof(RectTransform), typeof(Button), typeof(ButtonAnimator)).GetComponent<ButtonAnimator>()!);
        animator.OnPointerEnter(null!);
        _host.RunSeconds(0.3f);

        animator.GetComponent<Button>()!.Interactable = false;
        animator.OnPointerExit(null!);
        _host.RunSeconds(0.3f);

        Assert.Equal(1f, animator.Transform.LocalScale.X, 0.0001f);
    }

    [Fact]
    public void Pulse_DisabledMidPulse_SnapsBackToScaleOne()
    {
        UIAnimatorPulse pulse = null!;
        TestScene.Load(_host, () =>
        {
            pulse = new GameObject("Badge", typeof(UIAnimatorPulse)).GetComponent<UIAnimatorPulse>()!;
            (pulse._scale, pulse._duration) = (new Vector3(1.5f), 0.4f);
        });
        // Reading at 0.3 of 0.4 seconds catches the scale strictly between 1 and 1.5, which proves
        // that the pulse was running before it was disabled.
        _host.RunSeconds(0.3f);
        var midway = pulse.Transform.LocalScale.X;

        pulse.Enabled = false;
        // The extra time shows that no leftover tween moves the scale away from 1 after the snap.
        _host.RunSeconds(0.3f);

        Assert.InRange(midway, 1.01f, 1.49f);
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
    }
}
