namespace Rubrik.RbVehicle.Mods;

/// <summary>Common ground of the package's modification configs: the table stamp and the default value.</summary>
[Serializable]
public abstract class ModificationConfig<T> : IModificationConfig<T>
{
    public TableEntry TableEntry { get; set; }

    public abstract T Value { get; }

    /// <inheritdoc cref="IModificationConfig.Serialize"/>
    public virtual string Serialize(IModificationState? state) => string.Empty;

    /// <inheritdoc cref="IModificationConfig.Deserialize"/>
    public virtual IModificationState? Deserialize(string serializedData) => null;
}
