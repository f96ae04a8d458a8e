using Engine.Core;

namespace Game.Content.Vehicles;

/// <summary>Everything the vehicle content needs registered before assets load: layers, value formats and templates.</summary>
public static class VehicleContent
{
    public const string SedanConfigPath = "Vehicles/Sedan/SedanConfig.json";

    public static void Register()
    {
        VehicleLayers.Define();
        Templates.Register(SedanTemplate.Name, SedanTemplate.Build);
        Templates.Register(SkidmarkTemplate.Name, SkidmarkTemplate.Build);
    }
}
