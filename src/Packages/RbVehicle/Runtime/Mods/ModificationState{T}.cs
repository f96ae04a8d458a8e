namespace Rubrik.RbVehicle.Mods;

/// <summary>The plain holder of a live modification value.</summary>
public sealed class ModificationState<T> : IModificationState<T>, IBoxedModificationState
{
    public ModificationState(T value)
    {
        Value = value;
    }

    public T Value { get; set; }

    object? IBoxedModificationState.BoxedValue
    {
        get => Value;
        set => Value = (T)value!;
    }
}
