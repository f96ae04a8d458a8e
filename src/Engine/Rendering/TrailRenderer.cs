using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A ribbon along the path its transform moved: while <see cref="Emitting"/>, a point is added whenever the
/// transform moved <see cref="MinVertexDistance"/> from the last one; points vanish <see cref="Time"/> seconds
/// after they were added. Width and colour run from their start values at the newest point to their end values at
/// the oldest. The points are world positions and can be read and rewritten (to shift a trail after a teleport).
/// Emitting that resumes after a pause starts a new strip: nothing joins it to the points laid before the pause.
/// Updated just before cameras draw, from scaled time. Main thread only.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] _points = new Vector3[64];
    private float[] _times = new float[64];
    private bool[] _stripStarts = new bool[64];
    private bool _emittedLastFrame;
    private QuadBatch? _batch;
    private int _count;

    /// <summary>Seconds a point lives.</summary>
    [field: SerializeField]
    public float Time { get; set; } = 5f;

    [field: SerializeField]
    public float MinVertexDistance { get; set; } = 0.1f;

    [field: SerializeField]
    public float StartWidth { get; set; } = 1f;

    [field: SerializeField]
    public float EndWidth { get; set; } = 1f;

    [field: SerializeField]
    public Color StartColor { get; set; } = Color.White;

    [field: SerializeField]
    public Color EndColor { get; set; } = Color.White;

    [field: SerializeField]
    public TrailAlignment Alignment { get; set; } = TrailAlignment.View;

    /// <summary>While false no points are added; the existing ones still age away.</summary>
    [field: SerializeField]
    public bool Emitting { get; set; } = true;

    /// <summary>
    /// The most points the trail keeps (0: no limit). A full trail lets its oldest point go for each new one, and its
    /// buffers are made at this size when it wakes, so however long a car slides the trail never grows them.
    /// </summary>
    [field: SerializeField]
    public int MaxPositions { get; set; }

    public int PositionCount => _count;

    public override Bounds Bounds => _batch?.Bounds ?? new Bounds(Transform.Position, Vector3.Zero);

    internal override bool NeedsFrameUpdate => true;

    /// <summary>Quads of the ribbon built at the last update.</summary>
    internal int QuadCount => _batch?.Count ?? 0;

    public Vector3 GetPosition(int index) => _points[CheckIndex(index)];

    public void SetPosition(int index, Vector3 position) => _points[CheckIndex(index)] = position;

    /// <summary>Copies the points, oldest first, into <paramref name="positions"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> positions)
    {
        var count = Math.Min(positions.Length, _count);
        _points.AsSpan(0, count).CopyTo(positions);
        return count;
    }

    /// <summary>Replaces the points (oldest first); they keep the ages of the points they replace, new ones start now.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (MaxPositions > 0 && positions.Length > MaxPositions)
        {
            positions = positions[^MaxPositions..];
        }

        Reserve(positions.Length);
        var now = Engine.Core.Time.GameTime;
        for (var i = _count; i < positions.Length; i++)
        {
            _times[i] = now;
            _stripStarts[i] = false;
        }

        positions.CopyTo(_points);
        _count = positions.Length;
    }

    public void AddPosition(Vector3 position) => AddPosition(position, startsStrip: false);

    public void Clear() => _count = 0;

    internal override void FrameUpdate(float deltaTime)
    {
        var now = Engine.Core.Time.GameTime;
        var expired = 0;
        while (expired < _count && now - _times[expired] > Time)
        {
            expired++;
        }

        if (expired > 0)
        {
            DropOldest(expired);
        }

        var head = Transform.Position;
        var resumed = Emitting && !_emittedLastFrame && _count > 0;
        if (resumed || (Emitting && (_count == 0 || Vector3.DistanceSquared(_points[_count - 1], head) >= MinVertexDistance * MinVertexDistance)))
        {
            AddPosition(head, resumed);
        }

        _emittedLastFrame = Emitting;
        BuildRibbon(head);
    }

    internal override void CollectDraws(RenderList list, in CameraState camera)
    {
        if (_batch is not { Count: > 0 } batch || SharedMaterial is not { } material)
        {
            return;
        }

        list.Add(this, batch.Mesh, 0, material, Matrix4x4.Identity, camera, batch.IndexCount, PropertyBlock);
    }

    internal override void PrepareForDraw(RenderModule module, bool live) => module.PrepareDrawable(_batch?.Mesh);

    protected internal override void Awake()
    {
        if (MaxPositions <= 0)
        {
            return;
        }

        Reserve(MaxPositions);
        _batch ??= new QuadBatch("Trail");
        _batch.Begin(MaxPositions);
        _batch.End();
    }

    protected internal override void OnDestroy()
    {
        _batch?.Dispose();
        base.OnDestroy();
    }

    private void BuildRibbon(Vector3 head)
    {
        // While emitting, the ribbon runs on to the transform itself.
        var live = Emitting && _count > 0 && _points[_count - 1] != head;
        var total = _count + (live ? 1 : 0);
        _batch ??= new QuadBatch("Trail");
        _batch.Begin(Math.Max(total - 1, 1));
        if (total >= 2)
        {
            var facing = Alignment == TrailAlignment.TransformZ ? -Transform.Forward : Vector3.Zero;
            var viewer = Camera.Main?.Transform.Position ?? head;
            var previousLeft = Vector3.Zero;
            var previousRight = Vector3.Zero;
            for (var i = 0; i < total; i++)
            {
                var point = Point(i, head);
                var joinsPrevious = i > 0 && !StartsStrip(i);
                var next = i + 1 < total && !StartsStrip(i + 1) ? i + 1 : i;
                var direction = Vectors.Normalize(Point(next, head) - Point(joinsPrevious ? i - 1 : i, head));
                var normal = Alignment == TrailAlignment.View ? Vectors.Normalize(viewer - point) : facing;
                var side = Vectors.Normalize(Vector3.Cross(normal, direction));

                // 0 at the newest point, 1 at the oldest.
                var age = 1f - (float)i / (total - 1);
                var halfWidth = Mathf.Lerp(StartWidth, EndWidth, age) * 0.5f;
                var left = point - side * halfWidth;
                var right = point + side * halfWidth;
                if (joinsPrevious)
                {
                    var color = Color.Lerp(StartColor, EndColor, age);
                    _batch.Add(previousRight, right, left, previousLeft, new Vector4(0f, 0f, 1f, 1f), color);
                }

                previousLeft = left;
                previousRight = right;
            }
        }

        _batch.End();
    }

    private Vector3 Point(int index, Vector3 head) => index < _count ? _points[index] : head;

    private bool StartsStrip(int index) => index < _count && _stripStarts[index];

    private void AddPosition(Vector3 position, bool startsStrip)
    {
        if (MaxPositions > 0 && _count >= MaxPositions)
        {
            DropOldest(_count - MaxPositions + 1);
        }

        Reserve(_count + 1);
        _points[_count] = position;
        _times[_count] = Engine.Core.Time.GameTime;
        _stripStarts[_count] = startsStrip;
        _count++;
    }

    private void DropOldest(int count)
    {
        _points.AsSpan(count, _count - count).CopyTo(_points);
        _times.AsSpan(count, _count - count).CopyTo(_times);
        _stripStarts.AsSpan(count, _count - count).CopyTo(_stripStarts);
        _count -= count;
    }

    private int CheckIndex(int index) =>
        (uint)index < (uint)_count ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {_count} points.");

    private void Reserve(int count)
    {
        if (count <= _points.Length)
        {
            return;
        }

        var size = Math.Max(count, _points.Length * 2);
        Array.Resize(ref _points, size);
        Array.Resize(ref _times, size);
        Array.Resize(ref _stripStarts, size);
    }
}
