using System.Numerics;

namespace Engine.Services.Paths;

// Point and direction by distance or time.
public sealed partial class BezierPath
{
    private const int NewtonSteps = 3;

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        GetPointAtTime(TimeOf(distance), end);

    public Vector3 GetPointAtTime(float time, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (segment, u) = Locate(MapTime(time, end) * Length);
        return PointOn(segment, u);
    }

    /// <summary>The path's unit tangent (its own direction, whatever way a follower travels); zero for a path of no length.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        GetDirectionAtTime(TimeOf(distance), end);

    /// <summary>The path's unit tangent at a time; zero for a path of no length.</summary>
    public Vector3 GetDirectionAtTime(float time, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (segment, u) = Locate(MapTime(time, end) * Length);
        return DirectionOn(segment, u);
    }

    /// <summary>Maps a time outside 0..1 by the instruction; NaN counts as 0.</summary>
    public static float MapTime(float time, EndOfPathInstruction end)
    {
        if (float.IsNaN(time))
        {
            return 0f;
        }

        if (time is >= 0f and <= 1f || end == EndOfPathInstruction.Stop)
        {
            return Math.Clamp(time, 0f, 1f);
        }

        if (!float.IsFinite(time))
        {
            return 0f;
        }

        if (end == EndOfPathInstruction.Loop)
        {
            return time - MathF.Floor(time);
        }

        var phase = time - (2f * MathF.Floor(time / 2f));
        return phase <= 1f ? phase : 2f - phase;
    }

    private float TimeOf(float distance) => Length > 0f ? distance / Length : 0f;

    private Vector3 DirectionOn(int segment, float u)
    {
        var derivative = DerivativeOn(segment, u);
        if (derivative.LengthSquared() < 1e-12f)
        {
            // A control point on its anchor stops the curve for an instant; the tangent is the limit beside it.
            derivative = DerivativeOn(segment, u < 0.5f ? u + 1e-3f : u - 1e-3f);
        }

        if (derivative.LengthSquared() < 1e-12f)
        {
            derivative = ControlPoint(segment, 3) - ControlPoint(segment, 0);
        }

        return derivative.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(derivative);
    }

    // The segment and its parameter at an arc length: the table's interval, then Newton steps on the length.
    private (int Segment, float U) Locate(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        var low = 0;
        var high = _distances.Length - 2;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (_distances[middle] <= distance)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        var segment = low / SamplesPerSegment;
        var from = (low % SamplesPerSegment) / (float)SamplesPerSegment;
        var to = from + (1f / SamplesPerSegment);
        var startDistance = _distances[low];
        var span = _distances[low + 1] - startDistance;
        if (span <= 0f)
        {
            return (segment, from);
        }

        var u = from + ((to - from) * (distance - startDistance) / span);
        for (var i = 0; i < NewtonSteps; i++)
        {
            var speed = DerivativeOn(segment, u).Length();
            if (speed < 1e-6f)
            {
                break;
            }

            u = Math.Clamp(u - ((startDistance + ArcLength(segment, from, u) - distance) / speed), from, to);
        }

        return (segment, u);
    }

    private float DistanceOn(int segment, float u)
    {
        var interval = Math.Min((int)(u * SamplesPerSegment), SamplesPerSegment - 1);
        var from = interval / (float)SamplesPerSegment;
        return _distances[(segment * SamplesPerSegment) + interval] + ArcLength(segment, from, u);
    }
}
