/*
 * Table of GlassColorModificationConfig entries, adding nothing to the generic base.
 */
namespace Rubrik.RbVehicle.Mods;

public sealed class GlassColorModificationConfigTable : ModificationTable<GlassColorModificationConfig>
{
}
