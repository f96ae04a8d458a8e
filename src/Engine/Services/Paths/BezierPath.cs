using System.Numerics;

namespace Engine.Services.Paths;

/// <summary>
/// A path of cubic Bézier segments, open or closed, in the space its points are given in. Time 0..1 runs along
/// the path in proportion to arc length (time 0.5 is half the length). Queries allocate nothing. A scene
/// component that owns a path maps it to world space with <see cref="Transform"/> (exact for affine transforms,
/// also under non-uniform scale) and, when its transform changes, maps that copy again in place; every other
/// path never changes and is safe to query from any thread.
/// </summary>
public sealed partial class BezierPath
{
    private const int SamplesPerSegment = 32;

    private readonly Vector3[] _points;
    private readonly Vector3[] _samples;
    private readonly float[] _distances;

    /// <summary>
    /// A path through its anchors and control points in order: anchor, control, control, anchor, ... For an
    /// open path 3n + 1 points (n ≥ 1 segments); for a closed path 3n points, the last segment running from
    /// the last anchor through the last two controls back to the first point.
    /// </summary>
    /// <exception cref="ArgumentException">The point count does not make whole segments.</exception>
    public BezierPath(ReadOnlySpan<Vector3> points, bool isClosed)
    {
        var valid = isClosed ? points.Length >= 3 && points.Length % 3 == 0 : points.Length >= 4 && (points.Length - 1) % 3 == 0;
        if (!valid)
        {
            throw new ArgumentException(
                $"A {(isClosed ? "closed" : "open")} Bézier path needs {(isClosed ? "3n" : "3n + 1")} points; got {points.Length}.",
                nameof(points));
        }

        _points = points.ToArray();
        IsClosed = isClosed;
        SegmentCount = isClosed ? points.Length / 3 : (points.Length - 1) / 3;
        var sampleCount = (SegmentCount * SamplesPerSegment) + 1;
        _samples = new Vector3[sampleCount];
        _distances = new float[sampleCount];
        BuildTable();
    }

    /// <summary>Anchors and control points in the order given to the constructor.</summary>
    public ReadOnlySpan<Vector3> Points => _points;

    public bool IsClosed { get; }

    public int SegmentCount { get; }

    /// <summary>Arc length of the whole path.</summary>
    public float Length { get; private set; }

    public Vector3 FirstPoint => _points[0];

    public Vector3 LastPoint => IsClosed ? _points[0] : _points[^1];

    /// <summary>The same path with every point mapped through an affine <paramref name="matrix"/> (for example local to world).</summary>
    public BezierPath Transform(Matrix4x4 matrix)
    {
        var mapped = new Vector3[_points.Length];
        for (var i = 0; i < mapped.Length; i++)
        {
            mapped[i] = Vector3.Transform(_points[i], matrix);
        }

        return new BezierPath(mapped, IsClosed);
    }

    /// <summary>
    /// Maps the points of <paramref name="source"/>, a path of as many points, through <paramref name="matrix"/>
    /// into this path's own storage: the world copy of a moved component, without a new path.
    /// </summary>
    internal void MapFrom(BezierPath source, Matrix4x4 matrix)
    {
        if (source._points.Length != _points.Length || source.IsClosed != IsClosed)
        {
            throw new ArgumentException("Only a path of the same shape maps into this one.", nameof(source));
        }

        for (var i = 0; i < _points.Length; i++)
        {
            _points[i] = Vector3.Transform(source._points[i], matrix);
        }

        BuildTable();
    }

    private ref readonly Vector3 ControlPoint(int segment, int index) => ref _points[((segment * 3) + index) % _points.Length];

    private Vector3 PointOn(int segment, float u) =>
        CubicBezier.Point(ControlPoint(segment, 0), ControlPoint(segment, 1), ControlPoint(segment, 2), ControlPoint(segment, 3), u);

    private Vector3 DerivativeOn(int segment, float u) =>
        CubicBezier.Derivative(ControlPoint(segment, 0), ControlPoint(segment, 1), ControlPoint(segment, 2), ControlPoint(segment, 3), u);

    private void BuildTable()
    {
        _samples[0] = _points[0];
        var total = 0f;
        for (var segment = 0; segment < SegmentCount; segment++)
        {
            for (var j = 0; j < SamplesPerSegment; j++)
            {
                var sample = (segment * SamplesPerSegment) + j + 1;
                var u = (j + 1) / (float)SamplesPerSegment;
                total += ArcLength(segment, j / (float)SamplesPerSegment, u);
                _distances[sample] = total;
                _samples[sample] = PointOn(segment, u);
            }
        }

        Length = total;
    }

    // Five-point Gauss–Legendre quadrature of the speed |B'(u)| over [from, to] of one segment.
    private float ArcLength(int segment, float from, float to)
    {
        var half = (to - from) * 0.5f;
        var middle = from + half;
        var sum = (0.5688889f * DerivativeOn(segment, middle).Length())
            + (0.47862867f * (DerivativeOn(segment, middle - (0.5384693f * half)).Length() + DerivativeOn(segment, middle + (0.5384693f * half)).Length()))
            + (0.23692689f * (DerivativeOn(segment, middle - (0.90617985f * half)).Length() + DerivativeOn(segment, middle + (0.90617985f * half)).Length()));
        return sum * half;
    }
}
