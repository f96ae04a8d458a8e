/*
 * Closes the generic table over BodyColorModificationConfig, so it holds body paint entries only.
 */
namespace Rubrik.RbVehicle.Mods;

public sealed class BodyColorModificationConfigTable : ModificationTable<BodyColorModificationConfig>
{
}
