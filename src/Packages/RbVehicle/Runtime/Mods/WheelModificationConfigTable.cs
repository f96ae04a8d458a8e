/*
 * Closes the stamping table over wheel entries; behaviour is inherited.
 */
namespace Rubrik.RbVehicle.Mods;

public sealed class WheelModificationConfigTable : ModificationTable<WheelModificationConfig>
{
}
