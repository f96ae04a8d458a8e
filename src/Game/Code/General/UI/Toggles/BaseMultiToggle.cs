using Engine.Core;

namespace General.UI.Toggles;

/// <summary>A control with a whole-number value chosen among a few options.</summary>
public abstract class BaseMultiToggle : Behaviour
{
    public event Action<int>? ValueChanged;

    public abstract int Value { get; set; }

    protected void InvokeValueChanged(int value) => ValueChanged?.Invoke(value);
}
