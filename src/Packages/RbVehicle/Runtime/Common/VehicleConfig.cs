using Engine.Core;

namespace Rubrik.RbVehicle.Common;

/// <summary>Base of the vehicle configuration assets.</summary>
public abstract class VehicleConfig : ScriptableObject
{
}
