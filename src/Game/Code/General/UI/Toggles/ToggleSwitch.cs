using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Tweening;
using Engine.UI.EventSystems;
using Engine.UI.Widgets;

namespace General.UI.Toggles;

/// <summary>
/// An on/off switch drawn as a slider whose handle slides between its two ends. It starts off and not
/// interactable; clicks are taken only while <see cref="Interactable"/>. In a <see cref="ToggleSwitchGroupManager"/>
/// the group decides what a click does. Every change raises its notices, also when the value stays the same.
/// </summary>
public class ToggleSwitch : Behaviour, IPointerClickHandler
{
    public float SliderValue;

    public float AnimationDuration = 0.15f;

    [SerializeField]
    internal ToggleSwitchGroupManager? _toggleSwitchGroupManager;

    [SerializeField]
    internal bool _interactable;

    private bool _currentValue;
    private Sequence? _animateSliderTween;
    private Slider? _slider;

    public event Action<bool>? ValueChanged;

    public event Action? ToggleOn;

    public event Action? ToggleOff;

    /// <summary>Offered the slider's sequence at every animated change, so a subclass can add its own tweens to it.</summary>
    public event Action<Sequence>? TransitionEffect;

    /// <summary>Writing is taken only while interactable, and goes straight to the switch, not through its group.</summary>
    public bool CurrentValue
    {
        get => _currentValue;
        set
        {
            if (_interactable)
            {
                SetStateAndStartAnimation(value);
            }
        }
    }

    /// <summary>Also shows or hides the slider: a switch that is not interactable shows none.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (Slider is { } slider)
            {
                slider.GameObject.SetActive(value);
            }
        }
    }

    /// <summary>The slider on the switch's object or below it.</summary>
    public Slider? Slider => _slider ??= GetComponentInChildren<Slider>(includeInactive: true);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (_interactable)
        {
            Toggle();
        }
    }

    /// <summary>With a group the group decides; otherwise the switch goes to the other value.</summary>
    public void Toggle()
    {
        if (_toggleSwitchGroupManager)
        {
            _toggleSwitchGroupManager!.ToggleGroup(this);
        }
        else
        {
            SetStateAndStartAnimation(!_currentValue);
        }
    }

    public void ToggleByGroupManager(bool value) => SetStateAndStartAnimation(value);

    public void SetupForManager(ToggleSwitchGroupManager manager) => _toggleSwitchGroupManager = manager;

    /// <summary>The one road of every change: stores, notifies, then slides the handle (or sets it at once while the slider is hidden).</summary>
    public void SetStateAndStartAnimation(bool state)
    {
        _currentValue = state;
        if (state)
        {
            ToggleOn?.Invoke();
        }
        else
        {
            ToggleOff?.Invoke();
        }

        ValueChanged?.Invoke(state);
        if (_animateSliderTween is { IsAlive: true })
        {
            _animateSliderTween.Stop();
        }

        if (Slider is not { } slider)
        {
            return;
        }

        var target = state ? 1f : 0f;
        if (!slider.GameObject.ActiveInHierarchy)
        {
            slider.Value = target;
            return;
        }

        AnimateSlider(slider, target);
    }

    protected override void Awake() => SetUpSlider();

    protected override void OnDestroy()
    {
        if (_animateSliderTween is { IsAlive: true })
        {
            _animateSliderTween.Stop();
        }
    }

    private void AnimateSlider(Slider slider, float target)
    {
        var sequence = Tween.Sequence().SetLoops(1, CycleMode.Restart).SetEase(Ease.Linear).SetUpdate(true);
        sequence.Join(slider.TweenValue(target, AnimationDuration).SetEase(Ease.InOutSine));
        TransitionEffect?.Invoke(sequence);
        _animateSliderTween = sequence;
    }

    /// <summary>The slider only shows the value: it takes no input, and it keeps its colours while not interactable.</summary>
    private void SetUpSlider()
    {
        if (Slider is not { } slider)
        {
            Debug.LogError("No slider found!", this);
            return;
        }

        slider.Interactable = false;
        slider.Colors = slider.Colors with { DisabledColor = Color.White };
        slider.Transition = SelectableTransition.None;
    }
}
