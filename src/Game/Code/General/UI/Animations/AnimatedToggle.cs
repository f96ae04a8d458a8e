using Engine.Core;
using Engine.UI.Widgets;

namespace General.UI.Animations;

/// <summary>
/// A toggle that animates on or off when its value changes while it is active and enabled; otherwise its
/// animations jump to the matching state without tweening.
/// </summary>
public class AnimatedToggle : Toggle
{
    [SerializeField]
    internal TweenAnimation[] _animations = [];

    private readonly Action<bool> _animateValueChanged;
    private bool _lastValue;

    public AnimatedToggle()
    {
        _animateValueChanged = AnimateValueChanged;
    }

    protected override void Awake()
    {
        base.Awake();
        OnValueChanged.AddListener(_animateValueChanged);
        _lastValue = IsOn;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnValueChanged.RemoveListener(_animateValueChanged);
    }

    private void AnimateValueChanged(bool value)
    {
        var animate = IsActiveAndEnabled && value != _lastValue;
        foreach (var animation in _animations)
        {
            if (animate)
            {
                _ = value ? animation.AnimateOn() : animation.AnimateOff();
            }
            else if (value)
            {
                animation.SwitchOn();
            }
            else
            {
                animation.SwitchOff();
            }
        }

        _lastValue = value;
    }
}
