using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The convex hull of a set of points whose positions can be rewritten in place, so a hull that dents keeps its
/// solver shape (and the contacts on it) instead of being made again. Mass properties are those of the points it
/// was made with: a dent changes the hull's outline, not how the body carries its weight.
/// </summary>
internal sealed class ConvexPointsShape : RigidBodyShape
{
    private readonly JVector[] _points;
    private JSymmetricMatrix _inertia;
    private JVector _massCenter;
    private float _mass;
    private JVector _center;

    public ConvexPointsShape(ReadOnlySpan<JVector> points)
    {
        _points = points.ToArray();
        Centre();
        base.CalculateMassInertia(out _inertia, out _massCenter, out _mass);
    }

    public int PointCount => _points.Length;

    /// <summary>False for points that span no volume (all on a plane or a line).</summary>
    public bool HasVolume => _mass > 1e-9f && float.IsFinite(_mass);

    /// <summary>Replaces the points (as many as the shape was made with); the owner then refits the shape's box.</summary>
    public void SetPoints(ReadOnlySpan<JVector> points)
    {
        points.CopyTo(_points);
        Centre();
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        var best = 0;
        var bestDot = JVector.Dot(_points[0], direction);
        for (var i = 1; i < _points.Length; i++)
        {
            var dot = JVector.Dot(_points[i], direction);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = i;
            }
        }

        result = _points[best];
    }

    public override void GetCenter(out JVector point) => point = _center;

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = _inertia;
        com = _massCenter;
        mass = _mass;
    }

    private void Centre()
    {
        var sum = JVector.Zero;
        foreach (var point in _points)
        {
            sum += point;
        }

        _center = sum * (1f / _points.Length);
    }
}
