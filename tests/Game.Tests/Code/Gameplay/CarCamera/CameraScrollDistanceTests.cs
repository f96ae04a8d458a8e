/*
 * Checks that a held scroll value moves the orbit camera's DistanceMultiplier at a steady rate and
 * stops at its limits, by running frames of 0.1 s on a bare camera object.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Gameplay.CarCamera;

namespace Game.Tests.Code.Gameplay.CarCamera;

public sealed class CameraScrollDistanceTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly OrbitCamera _orbit;
    private readonly CameraScrollDistance _scroll;

    public CameraScrollDistanceTests()
    {
        var camera = new GameObject("Camera", typeof(Camera), typeof(OrbitCamera));
        _orbit = camera.GetComponent<OrbitCamera>()!;
        _scroll = camera.AddComponent<CameraScrollDistance>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Scroll held for frames of 0.1 s at one unit a second, from a multiplier of 1.</summary>
    [Theory]
    [InlineData(-1f, 3, 0.7f)]
    [InlineData(-1f, 10, 0.5f)]
    [InlineData(1f, 20, 2f)]
    [InlineData(0f, 5, 1f)]
    public void Update_MovesTheDistanceTowardTheEndOfTheScroll(float scroll, int frames, float expected)
    {
        _scroll.Scroll = scroll;

        _host.RunFrames(frames);

        // Three frames at -1 give 1 - 0.3 = 0.7. Ten would reach 0 but stop at 0.5, and twenty
        // upwards would reach 3 but stop at 2.
        Assert.Equal(expected, _orbit.DistanceMultiplier, 4);
    }
}
