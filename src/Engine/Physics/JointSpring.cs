namespace Engine.Physics;

/// <summary>
/// A hinge spring: torque = <see cref="Spring"/> × (target − angle, in radians) − <see cref="Damper"/> × the
/// relative turning speed (rad/s). <see cref="TargetPosition"/> is in degrees.
/// </summary>
public record struct JointSpring(float Spring, float Damper, float TargetPosition);
