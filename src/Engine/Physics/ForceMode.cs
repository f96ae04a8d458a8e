namespace Engine.Physics;

/// <summary>How a force or torque added to a <see cref="Rigidbody"/> changes its motion in the next step.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons (torque in newton-metres): the change is force × step / mass.</summary>
    Force,

    /// <summary>A continuous acceleration in m/s² (rad/s²) that ignores mass: the change is acceleration × step.</summary>
    Acceleration,

    /// <summary>An instant impulse in N·s: the change is impulse / mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s (rad/s) that ignores mass.</summary>
    VelocityChange,
}
