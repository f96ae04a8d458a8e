namespace Engine.Physics;

/// <summary>Angle limits of a hinge in degrees, and how much it bounces back off them (0 to 1).</summary>
public record struct JointLimits(float Min, float Max, float Bounciness = 0f, float BounceMinVelocity = 0f, float ContactDistance = 0f);
