using Engine.Core;
using Gameplay.Cars;
using Gameplay.Cars.Configs;
using General.Utility;

namespace Gameplay.Players;

/// <summary>What a mode changes about the player: the driver's health and, optionally, the car driven.</summary>
public sealed class PlayerConfig : ScriptableObject
{
    /// <summary>Scales the driver's health, not the car's.</summary>
    public float PlayerHealthMultiplier = 1f;

    /// <summary>The match drives a random car of <see cref="PossiblePlayerCars"/> instead of the player's own.</summary>
    public bool OverrideCar;

    public PlayerCarConfig[] PossiblePlayerCars = [];

    public VehicleOverridesConfig? VehicleOverrides;

    /// <summary>A fresh record of one of the possible cars: not unlocked, not purchased, no tuning.</summary>
    public PlayerCarData GetCarData()
    {
        var car = PossiblePlayerCars.GetRandom() ?? throw new InvalidOperationException($"{Name} overrides the car but lists none.");
        return new PlayerCarData(car, car.Prices);
    }
}
