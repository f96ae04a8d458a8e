/*
 * Bridges the untyped IModification members to a typed Config and State through default
 * implementations, so a caller holding only the base interface can switch entries.
 */
namespace Rubrik.RbVehicle.Mods;

public interface IModification<T> : IModification
{
    IModificationConfig<T> Config { get; set; }

    IModificationState<T>? State { get; set; }

    IModificationConfig IModification.GetConfig() => Config;

    IModificationState? IModification.GetState() => State;

    void IModification.Update(IModificationConfig config, IModificationState? state)
    {
        if (config is not IModificationConfig<T> typedConfig)
        {
            throw new ArgumentException("Config must be of type IModificationConfig<" + typeof(T).Name + ">", nameof(config));
        }

        if (state is not null and not IModificationState<T>)
        {
            throw new ArgumentException("State must be of type IModificationState<" + typeof(T).Name + ">", nameof(state));
        }

        // Both type checks come before this first write, so a mismatched argument throws with
        // Config and State still unchanged.
        Config = typedConfig;
        if (state is IModificationState<T> typedState)
        {
            State = typedState;
        }
        else if (State is { } current)
        {
            // Writes into the existing state object instead of replacing it, so whoever shares it
            // sees the new entry's default too.
            current.Value = typedConfig.Value;
        }
        else
        {
            State = new ModificationState<T>(typedConfig.Value);
        }
    }
}
