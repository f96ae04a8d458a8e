using Engine.Core;

namespace Rubrik.RbVehicle.Mods;

/// <summary>Names a kind of visual slot (spoiler, bumper, wheel); compared by identity.</summary>
public sealed class VisualType : ScriptableObject
{
}
