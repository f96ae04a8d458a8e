using Rubrik.RbVehicle.Mods;

namespace RbVehicle.Tests.Mods;

/// <summary>An entry whose data cannot be read: any text fails.</summary>
[Serializable]
public sealed class BrokenModificationConfig : ModificationConfig<int>
{
    public override int Value => 0;

    public override IModificationState? Deserialize(string serializedData) =>
        serializedData.Length == 0 ? null : throw new FormatException($"'{serializedData}' is no broken data.");
}
