/*
 * Closes the generic table over FrontRestLengthModificationConfig, with no members added.
 */
namespace Rubrik.RbVehicle.Mods;

public sealed class FrontRestLengthModificationConfigTable : ModificationTable<FrontRestLengthModificationConfig>
{
}
