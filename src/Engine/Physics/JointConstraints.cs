using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>Removes solver constraints that are still registered (a removed body takes its constraints with it).</summary>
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
}
