using Engine.UI.Widgets;

namespace General.UI.Toggles;

/// <summary>
/// Two options on one toggle: 1 while it is on. A write from code that flips the toggle raises the value change
/// twice, once from the toggle's own notice and once after it.
/// </summary>
public class SingleToggleMultiToggle : BaseMultiToggle
{
    private readonly Action<bool> _onToggleChanged;
    private Toggle? _toggle;

    public SingleToggleMultiToggle()
    {
        _onToggleChanged = isOn => Value = isOn ? 1 : 0;
    }

    public override int Value
    {
        get => Toggle.IsOn ? 1 : 0;
        set
        {
            var clamped = value > 0 ? 1 : 0;
            Toggle.IsOn = clamped == 1;
            InvokeValueChanged(clamped);
        }
    }

    private Toggle Toggle => _toggle ??= GetComponent<Toggle>()!;

    protected override void OnEnable() => Toggle.OnValueChanged.AddListener(_onToggleChanged);

    protected override void OnDisable() => Toggle.OnValueChanged.RemoveListener(_onToggleChanged);
}
