using Engine.Core;
using Engine.Services.Assets;

namespace Game.Content.Vehicles;

/// <summary>Everything the vehicle content needs registered before assets load: layers, value formats and templates.</summary>
public static class VehicleContent
{
    public const string SedanConfigPath = "Vehicles/Sedan/SedanConfig.json";

    /// <summary>The sedan as the game's cars are built from it.</summary>
    public const string SedanCarConfigPath = "Cars/Sedan/SedanCarConfig.json";

    public static void Register()
    {
        VehicleLayers.Define();
        // Licence-plate character sets are single characters.
        AssetValueConverters.RegisterText(static (char value) => value.ToString(), ParseCharacter);
        CarTemplate.Register();
        PoliceCarTemplate.Register();
        NitroCanTemplate.Register();
        Traffic.TrafficCarTemplate.Register();
        Templates.Register(SkidmarkTemplate.Name, SkidmarkTemplate.Build);
        Templates.Register(WheelSparksTemplate.Name, WheelSparksTemplate.Build);
    }

    private static char ParseCharacter(string text) =>
        text.Length == 1 ? text[0] : throw new FormatException("a character is written as text of exactly one character");
}
