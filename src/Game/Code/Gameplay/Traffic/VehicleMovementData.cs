namespace Gameplay.Traffic;

/// <summary>One physics step's drive request of a traffic car.</summary>
public readonly record struct VehicleMovementData(float TargetSpeed, float SteeringAngle, float BrakeForce);
