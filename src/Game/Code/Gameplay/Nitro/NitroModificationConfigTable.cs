using Rubrik.RbVehicle.Mods;

namespace Gameplay.Nitro;

/// <summary>A car's nitro choices; row i is sold by row i of the car's tuning shop table.</summary>
public sealed class NitroModificationConfigTable : ModificationTable<NitroModificationConfig>
{
}
