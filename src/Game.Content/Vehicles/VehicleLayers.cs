using Engine.Core;

namespace Game.Content.Vehicles;

/// <summary>The layer cars and their loose parts live on: off the wheels' ground mask, so no wheel ray hits its own car.</summary>
public static class VehicleLayers
{
    public const int Vehicle = 8;

    public const string VehicleName = "Vehicle";

    public static void Define() => Layers.Define(Vehicle, VehicleName);
}
