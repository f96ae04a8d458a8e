/*
 * Turns the ad button's clicks and the toggle's changes into events that carry the slot itself, so
 * one handler in AdToggleGroupView serves all its slots. The group calls SetParameter before it
 * activates the slot's object.
 */
using Engine.Core;
using Engine.UI.Widgets;
using Utility.Localization;

namespace General.UI.Toggles;

/// <summary>One option slot: its name, and its toggle once unlocked or the ad button that unlocks it before.</summary>
public class AdToggleView : Behaviour
{
    public GameObject? AdButtonRoot;

    public Button? AdButton;

    public GameObject? ToggleRoot;

    public Toggle? Toggle;

    public LocalizedText[] ValueTexts = [];

    /// <summary>
    /// Kept in fields so that OnDisable removes the same delegate instances that OnEnable added.
    /// </summary>
    private readonly Action _onAdButtonClick;
    private readonly Action<bool> _onToggleValueChanged;

    public AdToggleView()
    {
        _onAdButtonClick = () => OnAdButtonClick?.Invoke(this);
        _onToggleValueChanged = value => OnValueChanged?.Invoke(this, value);
    }

    public event Action<AdToggleView, bool>? OnValueChanged;

    public event Action<AdToggleView>? OnAdButtonClick;

    /// <summary>
    /// Null until the first SetParameter, and kept when the group hides the slot; the group finds a
    /// slot by comparing this reference.
    /// </summary>
    public IAdToggleParameter? AssignedParameter { get; private set; }

    public void SetParameter(IAdToggleParameter parameter)
    {
        AssignedParameter = parameter;
        foreach (var text in ValueTexts)
        {
            text.SetLocalizedString(parameter.DisplayName);
        }

        // The unlock state is read only here, so an option unlocked later needs another call to
        // swap the ad button for the toggle.
        SetUnlocked(parameter.IsUnlocked);
    }

    /// <summary>The ad button shows only while locked, the toggle only while unlocked.</summary>
    public void SetUnlocked(bool unlocked)
    {
        AdButtonRoot?.SetActive(!unlocked);
        ToggleRoot?.SetActive(unlocked);
    }

    protected override void OnEnable()
    {
        AdButton?.OnClick.AddListener(_onAdButtonClick);
        Toggle?.OnValueChanged.AddListener(_onToggleValueChanged);
    }

    protected override void OnDisable()
    {
        AdButton?.OnClick.RemoveListener(_onAdButtonClick);
        Toggle?.OnValueChanged.RemoveListener(_onToggleValueChanged);
    }
}
