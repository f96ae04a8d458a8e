using Gameplay.Cars.Configs;
using Gameplay.Cars.Views;
using Gameplay.Health;
using Gameplay.Input;
using Gameplay.Nitro.UI;

namespace Gameplay.Cars;

/// <summary>Everything a match car's controllers are built over; its owner's factory fills it first.</summary>
public sealed class CarModel
{
    public required CarView View { get; init; }

    public required CarConfig Config { get; init; }

    /// <summary>The player's car only.</summary>
    public CarDestructionSettings? DestructionSettings { get; init; }

    /// <summary>The application-wide input for the player, a private one per bot.</summary>
    public required InputModel InputModel { get; init; }

    /// <summary>The HUD dial; the player's car only.</summary>
    public Speedometer? Speedometer { get; init; }

    /// <summary>The player's car only.</summary>
    public INitroUIView? NitroUIView { get; init; }

    public required HealthModel HealthModel { get; init; }
}
