/*
 * Closes the generic modification table over licence-plate entries, adding no members.
 */
using Rubrik.RbVehicle.Mods;

namespace Gameplay.Cars.Modifications;

public sealed class LicensePlateModificationConfigTable : ModificationTable<LicensePlateModificationConfig>
{
}
