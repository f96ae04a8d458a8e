/*
 * Closes the generic table over TextModificationConfig, giving the concrete type TuningFixture
 * casts to.
 */
using Rubrik.RbVehicle.Mods;

namespace RbVehicle.Tests.Mods;

public sealed class TextModificationConfigTable : ModificationTable<TextModificationConfig>
{
}
