using Engine.Core;
using Rubrik.RbVehicle.Configs;

namespace Rubrik.RbVehicle.Mods;

/// <summary>An engine tuning entry: speed limits and the drive acceleration curve.</summary>
[Serializable]
public sealed class AccelerationModificationConfig : ModificationConfig<AccelerationConfig>
{
    [SerializeField]
    internal AccelerationConfig _value = new();

    public override AccelerationConfig Value => _value;

    /// <summary>An entry around the given config outside any table (its table entry stays empty).</summary>
    public static AccelerationModificationConfig Create(AccelerationConfig config) => new() { _value = config };
}
