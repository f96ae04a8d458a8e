namespace Rubrik.RbVehicle.Common;

/// <summary>Turns a vehicle configuration into a running vehicle.</summary>
public abstract class VehicleBuilder
{
    public abstract Vehicle Build();
}
