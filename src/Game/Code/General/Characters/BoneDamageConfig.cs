using Engine.Core;
using General.Configs;

namespace General.Characters;

/// <summary>How hard a car's collisions hurt its driver's bones, by the impulse and each contact's distance from the bone.</summary>
public sealed class BoneDamageConfig : ScriptableObject
{
    /// <summary>Collisions slower than this (m/s) do no damage.</summary>
    public float MinCollisionVelocity = 10f;

    /// <summary>Contacts farther than this (m) from a bone do not hurt it.</summary>
    public float MaxDamageDistance = 5f;

    public float DamageMultiplier = 0.025f;

    public float DistanceMultiplier = 2.5f;

    /// <summary>The smallest damage that counts and the largest applied per contact.</summary>
    public MinMaxFloat DamageClamp = new();
}
