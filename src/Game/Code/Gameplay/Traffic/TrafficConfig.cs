using Engine.Core;

namespace Gameplay.Traffic;

/// <summary>A mode's lane traffic: how many cars, how they are placed and how they drive.</summary>
public sealed class TrafficConfig : ScriptableObject
{
    /// <summary>Every car the traffic may take; each new car picks one at random.</summary>
    public TrafficVehicleView[] CarTemplates = [];

    public TrafficSpawnConfig? SpawnConfig;

    /// <summary>Cars created at the start of the match.</summary>
    public int TrafficCarCount = 1;

    public VehicleSettings VehicleSettings = new();

    /// <summary>Seconds between a car's tries to move its target point on.</summary>
    public float TargetUpdateInterval = 0.1f;

    /// <summary>Metres: part of a car's look-ahead step.</summary>
    public float TargetDistanceOffset = 3f;

    /// <summary>The collision impulse at or above which a car stops working.</summary>
    public float CarBreakCollisionForce = 7500f;

    /// <summary>Seconds after creation or a respawn during which collisions cannot stop a car.</summary>
    public float InvulnerabiltyTime = 1.5f;
}
