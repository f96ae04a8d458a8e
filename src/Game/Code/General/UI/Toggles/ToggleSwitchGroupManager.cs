using Engine.Core;

namespace General.UI.Toggles;

/// <summary>
/// A radio group of the switches on its object and below it: a click turns the clicked switch on and the others
/// off, or, when all may be off, turns the group off by clicking the switch that is on. Without that option the
/// initial switch (or the first) is switched on at the first frame when none is.
/// </summary>
public class ToggleSwitchGroupManager : Behaviour
{
    [SerializeField]
    internal ToggleSwitch? _initialToggleSwitch;

    [SerializeField]
    internal bool _allCanBeToggledOff;

    private readonly List<ToggleSwitch> _toggleSwitches = [];

    public IReadOnlyList<ToggleSwitch> ToggleSwitches => _toggleSwitches;

    public void RegisterToggleButtonToGroup(ToggleSwitch toggleSwitch)
    {
        if (_toggleSwitches.Contains(toggleSwitch))
        {
            return;
        }

        _toggleSwitches.Add(toggleSwitch);
        toggleSwitch.SetupForManager(this);
    }

    /// <summary>Applies a click on <paramref name="clicked"/>; a group of fewer than two switches ignores clicks.</summary>
    public void ToggleGroup(ToggleSwitch clicked)
    {
        if (_toggleSwitches.Count < 2)
        {
            return;
        }

        if (_allCanBeToggledOff && clicked.CurrentValue)
        {
            foreach (var toggleSwitch in _toggleSwitches)
            {
                if (toggleSwitch)
                {
                    toggleSwitch.SetStateAndStartAnimation(false);
                }
            }

            return;
        }

        clicked.SetStateAndStartAnimation(true);
        foreach (var toggleSwitch in _toggleSwitches)
        {
            if (toggleSwitch && toggleSwitch != clicked)
            {
                toggleSwitch.SetStateAndStartAnimation(false);
            }
        }
    }

    protected override void Awake()
    {
        foreach (var toggleSwitch in GetComponentsInChildren<ToggleSwitch>())
        {
            RegisterToggleButtonToGroup(toggleSwitch);
        }
    }

    protected override void Start()
    {
        if (_allCanBeToggledOff || _toggleSwitches.Count == 0 || _toggleSwitches.Exists(static s => s && s.CurrentValue))
        {
            return;
        }

        var initial = _initialToggleSwitch ? _initialToggleSwitch! : _toggleSwitches[0];
        initial.SetStateAndStartAnimation(true);
    }
}
