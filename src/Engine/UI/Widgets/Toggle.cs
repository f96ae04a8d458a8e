using Engine.Core;
using Engine.UI.EventSystems;

namespace Engine.UI.Widgets;

/// <summary>
/// An on/off switch: a click flips it, <see cref="Graphic"/> (the check mark) fades in while on. In a
/// <see cref="Group"/> switching one on switches the others off, and the last one on cannot be switched off
/// unless the group allows it. Changes raise <see cref="OnValueChanged"/> unless made without notice.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField]
    private bool _isOn;

    [SerializeField]
    private ToggleGroup? _group;

    [SerializeField]
    private Graphic? _graphic;

    [SerializeField]
    private bool _fadeGraphic = true;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The check mark shown while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            PlayEffect(instant: true);
        }
    }

    /// <summary>Fade the check mark (0.1 s of real time) instead of switching it at once.</summary>
    public bool FadeGraphic
    {
        get => _fadeGraphic;
        set => _fadeGraphic = value;
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
            {
                return;
            }

            _group?.UnregisterToggle(this);
            _group = value;
            if (IsActiveAndEnabled && value is not null)
            {
                value.RegisterToggle(this);
                if (_isOn)
                {
                    value.NotifyToggleOn(this);
                }
            }
        }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (the group still applies its rules).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        IsOn = !_isOn;
    }

    /// <summary>The one road of every change: applies the group's rules, shows the check mark, notifies.</summary>
    protected virtual void Set(bool value, bool sendCallback)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        if (_group is { IsActiveAndEnabled: true } group && IsActiveAndEnabled)
        {
            if (_isOn || (!group.AnyTogglesOn() && !group.AllowSwitchOff))
            {
                _isOn = true;
                group.NotifyToggleOn(this, sendCallback);
            }
        }

        PlayEffect(instant: false);
        if (sendCallback)
        {
            OnValueChanged.Invoke(_isOn);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_group is not null)
        {
            _group.RegisterToggle(this);
            if (_isOn)
            {
                _group.NotifyToggleOn(this, sendCallback: false);
            }
        }

        PlayEffect(instant: true);
    }

    protected internal override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void PlayEffect(bool instant)
    {
        _graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, instant || !_fadeGraphic ? 0f : 0.1f, true);
    }
}
