using Engine.Core;
using Gameplay.Cars.Configs;
using Gameplay.Cars.Modifications;
using Gameplay.Health;
using General.Configs;
using Rubrik.RbVehicle.Configs;
using Utility.Localization;

namespace Gameplay.Cars;

/// <summary>One car the game shows: the player's saved records are keyed by its <see cref="ID"/>.</summary>
public sealed class CarConfig : ScriptableObject
{
    public string ID = string.Empty;

    /// <summary>The unique snake_case name sent with the car's analytics.</summary>
    public string AnalyticsID = string.Empty;

    /// <summary>The car's shown name; the asset's own name stays <see cref="EngineObject.Name"/>.</summary>
    public new LocalizedString Name = new();

    public SpriteConfig? Icon;

    /// <summary>The physics, object template and tuning tables.</summary>
    public ArcadeVehicleConfig VehicleConfig = null!;

    /// <summary>Whether the home screen's tuning button works for this car.</summary>
    public bool IsTunable = true;

    /// <summary>The car body's health.</summary>
    public HealthConfig HealthConfig = null!;

    public CarDestructionConfig DestructionConfig = null!;

    public BrakeOverheatConfig BrakeOverheatConfig = null!;

    public CarAudioConfig AudioConfig = null!;

    /// <summary>None: the car has no working blinkers.</summary>
    public CarBlinkersConfig? BlinkersConfig;

    public FlipOverConfig FlipOverConfig = new();

    /// <summary>The characters the plate editor offers.</summary>
    public LicensePlateConfig LicensePlateConfig = null!;
}
