using System.Numerics;
using Engine.Core;

namespace Engine.Services.Paths;

/// <summary>
/// A Bézier path placed in the scene: authored in the object's local space, queried in world space. The world
/// copy and its evenly spaced vertices are mapped again, in their own storage, only when the object moves, and
/// rebuilt when the points change, so a road laid again elsewhere makes no new path.
/// </summary>
public sealed class BezierPathComponent : Component
{
    [SerializeField]
    private Vector3[] _anchors = [];

    [SerializeField]
    private bool _isClosed;

    [SerializeField]
    private float _smoothing = BezierPath.DefaultSmoothing;

    [SerializeField]
    private float _vertexSpacing = 1f;

    private BezierPath? _localPath;
    private BezierPath? _worldPath;
    private Matrix4x4 _worldMatrix;
    private Vector3[] _vertices = [];

    public bool IsClosed => _isClosed;

    /// <summary>The path in world space.</summary>
    public BezierPath Path
    {
        get
        {
            var matrix = Transform.LocalToWorldMatrix;
            if (_worldPath is null || matrix != _worldMatrix)
            {
                _localPath ??= BezierPath.FromAnchors(AnchorsOrPoint(), _isClosed, _smoothing);
                if (_worldPath is null)
                {
                    _worldPath = _localPath.Transform(matrix);
                }
                else
                {
                    _worldPath.MapFrom(_localPath, matrix);
                }

                _worldMatrix = matrix;
                SampleVertices(_worldPath, _vertexSpacing, ref _vertices);
            }

            return _worldPath;
        }
    }

    public float Length => Path.Length;

    /// <summary>The number of vertices spaced about <c>vertexSpacing</c> metres apart along the path.</summary>
    public int VertexCount
    {
        get
        {
            _ = Path;
            return _vertices.Length;
        }
    }

    /// <summary>
    /// Replaces the anchors the curve passes through; control points follow with the smoothing. Fewer than two
    /// anchors make a path that stands still at its one point (or the origin).
    /// </summary>
    public void SetAnchors(ReadOnlySpan<Vector3> anchors, bool isClosed, float smoothing = BezierPath.DefaultSmoothing, float vertexSpacing = 1f)
    {
        _anchors = anchors.ToArray();
        _isClosed = isClosed;
        _smoothing = smoothing;
        _vertexSpacing = Math.Max(0.01f, vertexSpacing);
        _localPath = null;
        _worldPath = null;
    }

    public Vector3 GetVertex(int index)
    {
        _ = Path;
        return _vertices[Math.Clamp(index, 0, _vertices.Length - 1)];
    }

    public Vector3 GetPointAtTime(float time, EndOfPathInstruction end = EndOfPathInstruction.Loop) => Path.GetPointAtTime(time, end);

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) => Path.GetPointAtDistance(distance, end);

    public Vector3 GetDirectionAtTime(float time, EndOfPathInstruction end = EndOfPathInstruction.Loop) => Path.GetDirectionAtTime(time, end);

    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) => Path.GetDirectionAtDistance(distance, end);

    public Vector3 GetClosestPoint(Vector3 position) => Path.GetClosestPoint(position);

    public float GetClosestTime(Vector3 position) => Path.GetClosestTime(position);

    protected internal override void OnCopied()
    {
        _localPath = null;
        _worldPath = null;
    }

    // So that every query on a path too short to run anywhere answers instead of throwing mid-match.
    private Vector3[] AnchorsOrPoint() => _anchors.Length switch
    {
        0 => [Vector3.Zero, Vector3.Zero],
        1 => [_anchors[0], _anchors[0]],
        _ => _anchors,
    };

    // The tolerance keeps the count of a path that only moved, whose length differs by rounding, and so its array.
    private static void SampleVertices(BezierPath path, float spacing, ref Vector3[] vertices)
    {
        var count = Math.Max(2, (int)MathF.Ceiling((path.Length / spacing) - 1e-3f) + 1);
        if (path.IsClosed)
        {
            count--;
        }

        if (vertices.Length != count)
        {
            vertices = new Vector3[count];
        }

        var step = path.IsClosed ? path.Length / count : path.Length / (count - 1);
        for (var i = 0; i < count; i++)
        {
            vertices[i] = path.GetPointAtDistance(i * step, EndOfPathInstruction.Stop);
        }
    }
}
