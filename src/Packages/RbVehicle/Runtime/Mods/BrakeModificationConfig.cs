/*
 * Tuning entry whose default value is the BrakeConfig serialized with it, exposed through Value.
 */
using Engine.Core;
using Rubrik.RbVehicle.Configs;

namespace Rubrik.RbVehicle.Mods;

[Serializable]
public sealed class BrakeModificationConfig : ModificationConfig<BrakeConfig>
{
    [SerializeField]
    internal BrakeConfig _value = new();

    public override BrakeConfig Value => _value;
}
