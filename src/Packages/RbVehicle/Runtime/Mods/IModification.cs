namespace Rubrik.RbVehicle.Mods;

/// <summary>A live modification of a car: the entry applied and its current value.</summary>
public interface IModification
{
    IModificationConfig GetConfig();

    IModificationState? GetState();

    /// <summary>Points the modification at another entry; without a state its value resets to that entry's default.</summary>
    /// <exception cref="ArgumentException">The config or the state is of another value type.</exception>
    void Update(IModificationConfig config, IModificationState? state);
}
