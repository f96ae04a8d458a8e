using Engine.Core;

namespace General.UI.Toggles;

/// <summary>A fixed set of option slots filled in order; it forwards the clicks and changes of all of them.</summary>
public class AdToggleGroupView : Behaviour
{
    public AdToggleView[] Toggles = [];

    private readonly Action<AdToggleView> _onAdButtonClick;
    private readonly Action<AdToggleView, bool> _onToggleValueChanged;
    private int _activeToggles;

    public AdToggleGroupView()
    {
        _onAdButtonClick = view => OnToggleAdButtonClick?.Invoke(view);
        _onToggleValueChanged = (view, value) => OnToggleValueChanged?.Invoke(view, value);
    }

    public event Action<AdToggleView>? OnToggleAdButtonClick;

    public event Action<AdToggleView, bool>? OnToggleValueChanged;

    /// <summary>Hides every slot.</summary>
    public void ResetToggles()
    {
        foreach (var toggle in Toggles)
        {
            toggle.GameObject.SetActive(false);
        }

        _activeToggles = 0;
    }

    /// <summary>Shows the option in the next free slot; ignored when every slot is used.</summary>
    public void AddToggle(IAdToggleParameter parameter)
    {
        if (_activeToggles >= Toggles.Length)
        {
            return;
        }

        var slot = Toggles[_activeToggles];
        slot.SetParameter(parameter);
        slot.GameObject.SetActive(true);
        _activeToggles++;
    }

    /// <summary>Switches on the toggle of the slot that shows that very option.</summary>
    public void SelectToggleForParameter(IAdToggleParameter? parameter)
    {
        if (parameter is null)
        {
            return;
        }

        foreach (var slot in Toggles)
        {
            if (ReferenceEquals(slot.AssignedParameter, parameter))
            {
                if (slot.Toggle)
                {
                    slot.Toggle!.IsOn = true;
                }

                return;
            }
        }
    }

    protected override void OnEnable()
    {
        foreach (var toggle in Toggles)
        {
            toggle.OnAdButtonClick += _onAdButtonClick;
            toggle.OnValueChanged += _onToggleValueChanged;
        }
    }

    protected override void OnDisable()
    {
        foreach (var toggle in Toggles)
        {
            toggle.OnAdButtonClick -= _onAdButtonClick;
            toggle.OnValueChanged -= _onToggleValueChanged;
        }
    }
}
