namespace Engine.Physics;

/// <summary>A hinge motor: turns toward <see cref="TargetVelocity"/> (degrees per second) with at most <see cref="Force"/> (N·m).</summary>
public record struct JointMotor(float TargetVelocity, float Force);
