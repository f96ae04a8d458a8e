using Engine.Core;
using General.Configs;

namespace Gameplay.Cars.Configs;

/// <summary>How hard braking heats the brakes and how much braking is left when they are hot.</summary>
public sealed class BrakeOverheatConfig : ScriptableObject
{
    public MinMaxFloat MinMaxHeat = new(0f, 100f);

    /// <summary>m/s of total speed below which braking does not heat the brakes.</summary>
    public float BrakeOverheatMinVelocity = 15f;

    /// <summary>Heat lost per second.</summary>
    public float BrakeCooldownSpeed = 2.5f;

    /// <summary>Heat gained per second of braking.</summary>
    public float BrakeOverheatSpeed = 5f;

    /// <summary>The vehicle's braking multiplier with cold brakes.</summary>
    public float NormalBrakingCoefficient = 1f;

    /// <summary>The vehicle's braking multiplier at full heat.</summary>
    public float BrokenBrakingCoefficient = 0.01f;
}
