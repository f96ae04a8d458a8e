namespace Rubrik.RbVehicle.Mods;

/// <summary>One tuning option: an entry of a modification table, knowing the table and index it was read from.</summary>
public interface IModificationConfig
{
    TableEntry TableEntry { get; set; }

    /// <summary>The data text the tuning text keeps for a live value; empty when the value needs none.</summary>
    string Serialize(IModificationState? state) => string.Empty;

    /// <summary>The live value a tuning text's data stands for; none when the entry applies at its default.</summary>
    IModificationState? Deserialize(string serializedData) => null;

    IModification CreateModification(ModificationCollection collection, IModificationState? state);
}
