/*
 * Table of BrakeModificationConfig entries, adding nothing to the generic base.
 */
namespace Rubrik.RbVehicle.Mods;

public sealed class BrakeModificationConfigTable : ModificationTable<BrakeModificationConfig>
{
}
