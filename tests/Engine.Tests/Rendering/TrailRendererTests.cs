/*
 * Checks how a trail renderer gathers, ages and drops the points of its ribbon, by moving its
 * transform and stepping a headless engine by hand. xUnit builds the class anew for each test, so
 * a test starts with its own host, camera and trail. A step advances the clock by 0.1 s, so the
 * spacing of points follows from the positions a test sets and their age from the number of steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using TestOrdering;

namespace Engine.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly TrailRenderer _trail;

    public TrailRendererTests()
    {
        // Field initializers run before this body, so the host already exists when the first
        // object is made. The camera faces the origin to keep the ribbon in view for the IsVisible
        // check.
        var camera = new GameObject("Camera", typeof(Camera)).Transform;
        camera.Position = new Vector3(0f, 10f, -10f);
        camera.LookAt(Vector3.Zero);
        _trail = new GameObject("Skid", typeof(TrailRenderer)).GetComponent<TrailRenderer>()!;
        _trail.Time = 1f;
        _trail.MinVertexDistance = 0.5f;
        _trail.Alignment = TrailAlignment.TransformZ;
        // With TransformZ alignment the ribbon faces along the object's Z axis. A quarter turn
        // about X makes that axis vertical, so the ribbon lies flat.
        _trail.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        _trail.SharedMaterial = new Material(Shader.Find("Sprites/Default"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FrameUpdate_Moving_AddsAPointPerMinimumDistance()
    {
        for (var i = 0; i < 5; i++)
        {
            // Distance is measured from the last kept point: 0.3 is too near 0, 0.6 is kept, 0.9
            // is only 0.3 past 0.6, and 1.2 is kept.
            _trail.Transform.Position = new Vector3(i * 0.3f, 0f, 0f);
            _host.Step();
        }

        var points = new Vector3[8];
        var count = _trail.GetPositions(points);

        Assert.Equal([Vector3.Zero, new Vector3(0.6f, 0f, 0f), new Vector3(1.2f, 0f, 0f)], points.AsSpan(0, count).ToArray());
        Assert.True(_trail.IsVisible, "the ribbon is drawn");
        Assert.True(_trail.Bounds.Size.Z > 0.5f, "a ribbon turned flat lies across the ground");
        Assert.True(_trail.Bounds.Size.Y < 1e-3f, "and has no height");
    }

    [Fact]
    public void FrameUpdate_EmittingResumedFarAway_StartsANewStripWithNoQuadAcrossTheGap()
    {
        // The long lifetime keeps the first strip alive until the final count, so age cannot
        // explain a missing point.
        _trail.Time = 10f;
        _trail.Transform.Position = Vector3.Zero;
        _host.Step();
        _trail.Transform.Position = new Vector3(0.6f, 0f, 0f);
        _host.Step();
        _trail.Emitting = false;
        _trail.Transform.Position = new Vector3(50f, 0f, 0f);
        _host.Step();

        _trail.Emitting = true;
        _host.Step();
        _trail.Transform.Position = new Vector3(50.6f, 0f, 0f);
        _host.Step();

        // Two points were laid before the gap and two after it. Joined into one strip, the four
        // would make three quads.
        Assert.Equal(4, _trail.PositionCount);
        Assert.True(_trail.QuadCount == 2, $"one quad for each strip and none across the 49 m gap ({_trail.QuadCount} quads)");
    }

    [Fact]
    public void FrameUpdate_PointsOlderThanTime_Vanish()
    {
        _trail.Transform.Position = Vector3.Zero;
        _host.Step();
        // No fresh point may replace the old one, so emitting stops before 12 frames (1.2 s)
        // outlast the 1 s lifetime.
        _trail.Emitting = false;

        _host.RunFrames(12);

        Assert.Equal(0, _trail.PositionCount);
    }

    [Fact]
    public void SetPositions_ShiftedCopy_MovesEveryPoint()
    {
        _trail.Emitting = false;
        _trail.AddPosition(new Vector3(1f, 0f, 0f));
        _trail.AddPosition(new Vector3(2f, 0f, 0f));
        var offset = new Vector3(0f, 0f, -50f);

        var points = new Vector3[_trail.PositionCount];
        _trail.GetPositions(points);
        for (var i = 0; i < points.Length; i++)
        {
            points[i] += offset;
        }

        _trail.SetPositions(points);

        Assert.Equal(new Vector3(1f, 0f, -50f), _trail.GetPosition(0));
        Assert.Equal(new Vector3(2f, 0f, -50f), _trail.GetPosition(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => _trail.GetPosition(2));
    }

    /// <summary>A capped trail keeps its newest points and, once awake, never grows its buffers however long it runs.</summary>
    [Fact]
    public void MaxPositions_LongSlide_KeepsTheNewestPointsWithoutAllocating()
    {
        var capped = new GameObject("Capped Skid");
        // The object is inactive while the component is added and set up, so the trail wakes with
        // its cap already in place.
        capped.SetActive(false);
        var trail = capped.AddComponent<TrailRenderer>();
        trail.Time = 100f;
        trail.MinVertexDistance = 0.5f;
        trail.MaxPositions = 8;
        trail.SharedMaterial = _trail.SharedMaterial;
        capped.SetActive(true);
        var allocated = 0L;
        for (var i = 0; i <= 40; i++)
        {
            // Measured once the trail is full, when an uncapped one would grow with every point.
            var before = AllocatedBytes.OnceSettled();
            // One unit a frame exceeds the minimum distance, so 41 frames lay 41 points and the
            // last eight are 33 to 40.
            capped.Transform.Position = new Vector3(i, 0f, 0f);
            _host.Step();
            allocated += i > 10 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
        }

        // Twice the cap, so a trail that kept too many points would show it in the count.
        var points = new Vector3[16];
        var count = trail.GetPositions(points);

        Assert.Equal(8, count);
        Assert.Equal(new Vector3(33f, 0f, 0f), points[0]);
        Assert.Equal(new Vector3(40f, 0f, 0f), points[7]);
        Assert.True(allocated == 0, $"the full trail allocated {allocated} B over 30 frames");
    }
}
