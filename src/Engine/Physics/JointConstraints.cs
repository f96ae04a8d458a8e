using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Removes solver constraints that are still registered (a removed body takes its constraints with it), and tells
/// whether constraints a joint kept can be made again between two bodies.
/// </summary>
internal static class JointConstraints
{
    public static void Remove(World solver, Jitter2.Dynamics.Constraints.Joint? joint)
    {
        if (joint is null)
        {
            return;
        }

        foreach (var constraint in joint.Constraints)
        {
            Remove(solver, constraint);
        }
    }

    public static void Remove(World solver, Constraint? constraint)
    {
        if (constraint is { IsValid: true })
        {
            solver.Remove(constraint);
        }
    }

    /// <summary>Whether every constraint of the joint is still in the solver between these two bodies.</summary>
    public static bool Joins(Jitter2.Dynamics.Constraints.Joint joint, RigidBody body1, RigidBody body2)
    {
        foreach (var constraint in joint.Constraints)
        {
            if (!Joins(constraint, body1, body2))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the constraint is still in the solver between these two bodies.</summary>
    public static bool Joins(Constraint constraint, RigidBody body1, RigidBody body2) =>
        constraint.IsValid && ReferenceEquals(constraint.Body1, body1) && ReferenceEquals(constraint.Body2, body2);

    /// <summary>
    /// Keeps constraints a joint let go of, disabled, in place of any kept before (those leave the solver), when
    /// they still join their two bodies.
    /// </summary>
    public static void Keep<T>(World solver, ref T? spare, T? joint, RigidBody body1, RigidBody body2)
        where T : Jitter2.Dynamics.Constraints.Joint
    {
        if (joint is null || !Joins(joint, body1, body2))
        {
            return;
        }

        Remove(solver, spare);
        joint.Disable();
        spare = joint;
    }

    /// <summary>The kept constraints, switched on, when they join these two bodies; else they leave the solver.</summary>
    public static T? TakeKept<T>(World solver, ref T? spare, RigidBody body1, RigidBody body2)
        where T : Jitter2.Dynamics.Constraints.Joint
    {
        var kept = spare;
        spare = null;
        if (kept is null)
        {
            return null;
        }

        if (!Joins(kept, body1, body2))
        {
            Remove(solver, kept);
            return null;
        }

        kept.Enable();
        return kept;
    }
}
