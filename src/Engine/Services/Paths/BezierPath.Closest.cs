/*
 * Projects a position onto the path and reports the point, time and distance found there. Project
 * scans the sample table for a starting index, has SearchInterval refine the intervals on either
 * side, and keeps the better result through Closer. The winning segment and parameter are then
 * turned into an arc length and from that into a time. The three GetClosest methods each run a
 * full Project, so a caller needing several of the values should call it once.
 */
using System.Numerics;

namespace Engine.Services.Paths;

// Closest point to a position: the nearest table sample, then a golden-section search on the two
// intervals beside it.
public sealed partial class BezierPath
{
    private const int GoldenSectionSteps = 32;
    /// <summary>
    /// About 0.618, the share of the interval that remains after each step; 32 steps leave roughly
    /// 2e-7 of its width.
    /// </summary>
    private static readonly float InverseGoldenRatio = (MathF.Sqrt(5f) - 1f) / 2f;

    public Vector3 GetClosestPoint(Vector3 position) => Project(position).Point;

    public float GetClosestTime(Vector3 position) => Project(position).Time;

    public float GetClosestDistance(Vector3 position) => Project(position).Distance;

    /// <summary>The point of the path closest to <paramref name="position"/>, with its time and distance along the path.</summary>
    public PathProjection Project(Vector3 position)
    {
        var nearest = 0;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < _samples.Length; i++)
        {
            var d = Vector3.DistanceSquared(_samples[i], position);
            if (d < nearestDistance)
            {
                nearestDistance = d;
                nearest = i;
            }
        }

        var intervals = _samples.Length - 1;
        // On a closed path the last sample stands for the same place as sample 0, so both are
        // treated as index 0.
        if (IsClosed && nearest == intervals)
        {
            nearest = 0;
        }

        // The starting distance loses to any smaller one. A position with a NaN component never
        // beats it, so the result is the start of segment 0.
        var best = (Segment: 0, U: 0f, DistanceSquared: float.MaxValue);
        if (nearest > 0 || IsClosed)
        {
            // The interval before the sample, wrapping on a closed path: with 30 intervals and
            // nearest 0, (0 + 29) % 30 gives 29. An open path has nothing before sample 0 and
            // skips this.
            best = Closer(best, SearchInterval((nearest + intervals - 1) % intervals, position));
        }

        if (nearest < intervals)
        {
            best = Closer(best, SearchInterval(nearest % intervals, position));
        }

        var distance = DistanceOn(best.Segment, best.U);
        return new PathProjection(PointOn(best.Segment, best.U), TimeOf(distance), distance);
    }

    /// <summary>
    /// On a tie the first argument is kept.
    /// </summary>
    private static (int Segment, float U, float DistanceSquared) Closer(
        (int Segment, float U, float DistanceSquared) a, (int Segment, float U, float DistanceSquared) b) =>
        b.DistanceSquared < a.DistanceSquared ? b : a;

    private (int Segment, float U, float DistanceSquared) SearchInterval(int interval, Vector3 position)
    {
        // Intervals are numbered through the whole path: number SamplesPerSegment + 1 lies in
        // segment 1 and starts at u = 1 / SamplesPerSegment.
        var segment = interval / SamplesPerSegment;
        var low = (interval % SamplesPerSegment) / (float)SamplesPerSegment;
        var high = low + (1f / SamplesPerSegment);
        var a = high - (InverseGoldenRatio * (high - low));
        var b = low + (InverseGoldenRatio * (high - low));
        var da = Vector3.DistanceSquared(PointOn(segment, a), position);
        var db = Vector3.DistanceSquared(PointOn(segment, b), position);
        for (var i = 0; i < GoldenSectionSteps; i++)
        {
            // The smaller probe shows which end to drop, and the other probe is reused, so a step
            // costs one evaluation. On 0..1 the probes are 0.382 and 0.618; dropping the top
            // leaves 0..0.618, where 0.382 is already the upper probe and only 0.236 is new.
            if (da < db)
            {
                high = b;
                b = a;
                db = da;
                a = high - (InverseGoldenRatio * (high - low));
                da = Vector3.DistanceSquared(PointOn(segment, a), position);
            }
            else
            {
                low = a;
                a = b;
                da = db;
                b = low + (InverseGoldenRatio * (high - low));
                db = Vector3.DistanceSquared(PointOn(segment, b), position);
            }
        }

        // The ends of the interval are candidates too: the minimum may sit on a sample.
        var best = (segment, u: (low + high) * 0.5f, d: Vector3.DistanceSquared(PointOn(segment, (low + high) * 0.5f), position));
        // Worked out again from the index because the search has moved low and high.
        var start = (interval % SamplesPerSegment) / (float)SamplesPerSegment;
        best = Closer(best, (segment, start, Vector3.DistanceSquared(PointOn(segment, start), position)));
        var end = start + (1f / SamplesPerSegment);
        return Closer(best, (segment, end, Vector3.DistanceSquared(PointOn(segment, end), position)));
    }
}
