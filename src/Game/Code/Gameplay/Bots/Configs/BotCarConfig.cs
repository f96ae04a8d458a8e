using Engine.Core;
using Gameplay.Cars;
using Gameplay.Cars.Configs;

namespace Gameplay.Bots.Configs;

/// <summary>One car a bot can drive, with its looks and handling overrides.</summary>
public sealed class BotCarConfig : ScriptableObject
{
    public CarConfig CarConfig = null!;

    /// <summary>Kept with the car's data; bots never lose their wheels.</summary>
    public CarDestructionSettings CarDestructionSettings = new();

    public BotCustomizationConfig? CustomizationConfig;

    public VehicleOverridesConfig? VehicleOverridesConfig;
}
