using Engine.Core;

namespace Rubrik.RbVehicle.Common;

/// <summary>What a vehicle shows of itself each frame.</summary>
public abstract class VehicleView : Behaviour
{
    public abstract void UpdateView(float deltaTime);
}
