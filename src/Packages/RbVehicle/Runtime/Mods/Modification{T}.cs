namespace Rubrik.RbVehicle.Mods;

/// <summary>The plain pair of a config and its live state.</summary>
public sealed class Modification<T> : IModification<T>
{
    public Modification(IModificationConfig<T> config, IModificationState<T> state)
    {
        Config = config;
        State = state;
    }

    public IModificationConfig<T> Config { get; set; }

    public IModificationState<T>? State { get; set; }
}
