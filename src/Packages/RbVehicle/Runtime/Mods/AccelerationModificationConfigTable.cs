/*
 * Table of AccelerationModificationConfig entries, taking its behaviour unchanged from the generic
 * base.
 */
namespace Rubrik.RbVehicle.Mods;

public sealed class AccelerationModificationConfigTable : ModificationTable<AccelerationModificationConfig>
{
}
