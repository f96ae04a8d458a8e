namespace Rubrik.RbVehicle.Mods;

/// <summary>Takes modifications of one config class whose state holds a <typeparamref name="TValue"/> and hands the value to a setter.</summary>
public sealed class Parameter<TValue, TConfig> : IParameter
    where TConfig : IModificationConfig
{
    private readonly Action<TValue> _setter;
    private TValue? _value;

    public Parameter(Action<TValue> setter)
    {
        _setter = setter;
    }

    /// <summary>The last value applied.</summary>
    public TValue? Value => _value;

    public bool Apply(IModification modification)
    {
        if (modification.GetConfig() is not TConfig || modification.GetState() is not IModificationState<TValue> state)
        {
            return false;
        }

        ApplyValue(state.Value);
        return true;
    }

    public void ApplyValue(TValue value)
    {
        _value = value;
        _setter(value);
    }
}
