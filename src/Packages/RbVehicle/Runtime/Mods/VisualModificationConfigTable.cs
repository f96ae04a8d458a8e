/*
 * Closes the stamping table over body-part entries; behaviour is inherited.
 */
namespace Rubrik.RbVehicle.Mods;

public sealed class VisualModificationConfigTable : ModificationTable<VisualModificationConfig>
{
}
