namespace Rubrik.RbVehicle.Mods;

/// <summary>A tuning option whose live value is a <typeparamref name="T"/>.</summary>
public interface IModificationConfig<T> : IModificationConfig
{
    /// <summary>The entry's default value.</summary>
    T Value { get; }

    IModification IModificationConfig.CreateModification(ModificationCollection collection, IModificationState? state) => state switch
    {
        null => collection.Get(this),
        IModificationState<T> typed => collection.Get(this, typed),
        _ => throw new ArgumentException("State must be of type IModificationState<" + typeof(T).Name + ">", nameof(state)),
    };
}
