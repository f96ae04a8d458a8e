namespace Gameplay.Bots.Input;

/// <summary>One steering step toward a target: the steer, the direction to drive in, the distance and the angle.</summary>
public readonly record struct SteeringResult(float Steer, float MoveDirection, float Distance, float Angle);
