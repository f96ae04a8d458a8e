using System.Numerics;

namespace Engine.Services.Paths;

// Paths through anchor points with control points placed automatically.
public sealed partial class BezierPath
{
    /// <summary>Handle length as a fraction of the distance to the neighbouring anchor: about circular arcs through evenly spaced anchors.</summary>
    public const float DefaultSmoothing = 0.4f;

    /// <summary>
    /// A smooth path through <paramref name="anchors"/> (at least two). At each anchor the curve runs along
    /// the bisector of the directions from the previous anchor and to the next one, with handles of
    /// <paramref name="smoothing"/> (0..1) times the distance to each neighbour; 0 gives straight segments.
    /// The ends of an open path aim at their neighbour's handle.
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than two anchors.</exception>
    public static BezierPath FromAnchors(ReadOnlySpan<Vector3> anchors, bool isClosed, float smoothing = DefaultSmoothing)
    {
        if (anchors.Length < 2)
        {
            throw new ArgumentException($"A Bézier path needs at least two anchors; got {anchors.Length}.", nameof(anchors));
        }

        smoothing = float.IsNaN(smoothing) ? DefaultSmoothing : Math.Clamp(smoothing, 0f, 1f);
        var count = anchors.Length;
        var incoming = new Vector3[count];
        var outgoing = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var isEnd = !isClosed && (i == 0 || i == count - 1);
            if (isEnd)
            {
                continue;
            }

            var anchor = anchors[i];
            var previous = anchors[(i + count - 1) % count];
            var next = anchors[(i + 1) % count];
            var direction = SafeNormalize(SafeNormalize(next - anchor) + SafeNormalize(anchor - previous));
            if (direction == Vector3.Zero)
            {
                direction = SafeNormalize(next - previous);
            }

            incoming[i] = anchor - (direction * Vector3.Distance(anchor, previous) * smoothing);
            outgoing[i] = anchor + (direction * Vector3.Distance(next, anchor) * smoothing);
        }

        if (!isClosed)
        {
            var last = count - 1;
            var firstAim = count > 2 ? incoming[1] : anchors[1];
            var lastAim = count > 2 ? outgoing[last - 1] : anchors[last - 1];
            outgoing[0] = anchors[0] + (SafeNormalize(firstAim - anchors[0]) * Vector3.Distance(anchors[1], anchors[0]) * smoothing);
            incoming[last] = anchors[last] + (SafeNormalize(lastAim - anchors[last]) * Vector3.Distance(anchors[last], anchors[last - 1]) * smoothing);
        }

        var segments = isClosed ? count : count - 1;
        var points = new Vector3[(segments * 3) + (isClosed ? 0 : 1)];
        for (var i = 0; i < count; i++)
        {
            points[i * 3] = anchors[i];
        }

        for (var s = 0; s < segments; s++)
        {
            points[(s * 3) + 1] = outgoing[s];
            points[(s * 3) + 2] = incoming[(s + 1) % count];
        }

        return new BezierPath(points, isClosed);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
}
