/*
 * Closes the stamping table over the rear class; behaviour is inherited.
 */
namespace Rubrik.RbVehicle.Mods;

public sealed class RearRestLengthModificationConfigTable : ModificationTable<RearRestLengthModificationConfig>
{
}
