/*
 * Checks how SandWheel turns rolling, sinking and slipping into ruts, berms and flying sand.
 * BodyFixture places a wheel under a moving car with the component disabled, and the tests call
 * Simulate by hand, one fixed step per call. A hub at the height of the radius makes the tyre just
 * touch the surface at 0. Where _readSpinFromRotation is off the spin counts as matching the
 * forward motion; otherwise SpinFreely turns the visual and MeasureSpin has to run before
 * Simulate.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace SandDunes.Tests.Bodies;

public sealed class SandWheelTests : IDisposable
{
    private const float Dt = 0.02f;
    private const float Radius = 0.35f;

    private readonly HeadlessHost _host = new(Dt);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Simulate_CrawlingBelowTheSinkSpeed_NeitherSinksNorDigs_EvenSpinningHard()
    {
        var field = BodyFixture.Field();
        var wheel = BodyFixture.Wheel(Radius, new Vector3(0f, 0f, 1f));
        var before = field.TotalVolume();
        // With 0.5 m cells the 32 m field is 64 cells wide, so cell 32, 32 is its middle, next to
        // the wheel.
        var under = field.CellWorld(16 * 2, 16 * 2);

        for (var i = 0; i < 30; i++)
        {
            SpinFreely(wheel, 60f);
            wheel.Simulate(Dt);
        }

        Assert.True(wheel.IsOnSand);
        // At 60 rad/s the rim moves at 60 × 0.35 = 21 m/s against 1 m/s of travel, so the slip is
        // far above 10. Even so the ground stays as it was, because the car is below the sink
        // speed.
        Assert.True(wheel.SlipSpeed > 10f, $"slip {wheel.SlipSpeed}");
        Assert.Equal(before, field.TotalVolume(), 2);
        Assert.Equal(under.Y, field.CellWorld(16 * 2, 16 * 2).Y);
    }

    [Fact]
    public void Simulate_At2Point5MetresASecond_SinksTheFullDepthScaledByTheSpeed_AndHeapsBerms()
    {
        var field = BodyFixture.Field();
        var wheel = BodyFixture.Wheel(Radius, new Vector3(0f, 0f, 2.5f), w => w._readSpinFromRotation = false);
        var before = field.TotalVolume();

        wheel.Simulate(Dt);

        // Faster wheels sink less: at 2.5 m/s the divisor is 1.625.
        var depth = wheel._sinkDepth / (1f + 2.5f / 4f);
        field.WorldToCell(new Vector3(0.13f, 0f, 0.17f), out var x, out var z);
        var a = 0.75f * field.Cell;
        // The rut fades with distance from the contact point. Here a is 0.375 m and the cell is
        // √0.0458 ≈ 0.21 m away, so the weight is 1 − 0.0458 / 0.1406 ≈ 0.674 and the cell sinks
        // about 0.415 of _sinkDepth.
        var weight = 1f - (0.13f * 0.13f + 0.17f * 0.17f) / (a * a);
        Assert.Equal(-weight * depth, field.CellWorld(x, z).Y, 3);
        // The two samples lie 0.87 m and 0.88 m from the wheel's centre at x = 0.13, one on either
        // side.
        Assert.True(field.SampleHeight(new Vector3(1f, 0f, 0.17f)) > 0.001f, "a berm beside the rut");
        Assert.True(field.SampleHeight(new Vector3(-0.75f, 0f, 0.17f)) > 0.001f, "a berm on the other side");
        Assert.Equal(before, field.TotalVolume(), 2);
    }

    [Fact]
    public void Simulate_ACellSinksOnce()
    {
        var field = BodyFixture.Field();
        var wheel = BodyFixture.Wheel(Radius, new Vector3(0f, 0f, 2.5f), w => w._readSpinFromRotation = false);
        wheel.Simulate(Dt);
        field.WorldToCell(new Vector3(0.13f, 0f, 0.17f), out var x, out var z);
        var rut = field.CellWorld(x, z).Y;

        // Lowering the car by 5 cm would press the same cell deeper if sinking were repeated. The
        // height must stay exactly equal, as the cell has already sunk under this wheel.
        wheel.Transform.Parent!.Position -= new Vector3(0f, 0.05f, 0f);
        wheel.Simulate(Dt);

        Assert.Equal(rut, field.CellWorld(x, z).Y);
    }

    [Fact]
    public void Simulate_RollingStraightWithoutReadingTheSpin_HasNoSlip_ButSkiddingSideways_Does()
    {
        BodyFixture.Field();
        var rolling = BodyFixture.Wheel(Radius, new Vector3(0f, 0f, 8f), w => w._readSpinFromRotation = false);
        rolling.Simulate(Dt);
        Assert.Equal(0f, rolling.SlipSpeed, 3);

        var skidding = BodyFixture.Wheel(Radius, new Vector3(5f, 0f, 8f), w => w._readSpinFromRotation = false);
        skidding.Simulate(Dt);
        // Forward speed cancels against the assumed rolling, so only the sideways 5 m/s is left as
        // slip.
        Assert.Equal(5f, skidding.SlipSpeed, 2);
    }

    [Fact]
    public void Simulate_DigsOnlyAfterAFifthOfASecondOfSlip_AndThrowsTheSand()
    {
        var field = BodyFixture.Field();
        var wheel = BodyFixture.Wheel(Radius, new Vector3(6f, 0f, 3f), w => w._readSpinFromRotation = false);

        // Seven steps are 0.14 s of slipping at 6 m/s sideways, during which nothing may be
        // thrown. The two steps after the check bring it to 0.18 s, by which time clumps must be
        // flying.
        for (var i = 0; i < 7; i++)
        {
            wheel.Simulate(Dt);
        }

        Assert.Equal(0, field.ClumpsInFlight);
        wheel.Simulate(Dt);
        wheel.Simulate(Dt);
        Assert.True(field.ClumpsInFlight > 0, "dug sand flies");
        Assert.True(field.Sim!.HasActivity, "digging shakes the slope");
    }

    [Fact]
    public void Simulate_OnGroundThatIsNoDuneField_IsNotOnSand()
    {
        var floor = new GameObject("Floor");
        // The floor box is 1 m high and centred at −0.5, so its top is at 0, where the tyre
        // touches. The wheel has ground under it, but none that belongs to a dune field.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var wheel = BodyFixture.Wheel(Radius, new Vector3(0f, 0f, 5f));
        _host.Step();

        wheel.Simulate(Dt);

        Assert.False(wheel.IsOnSand);
        Assert.Equal(0f, wheel.SlipSpeed);
    }

    [Fact]
    public void Simulate_TracksJoinShortMoves_AndDoNotBridgeAJump()
    {
        var field = BodyFixture.Field();
        field._tracks = true;
        _host.Step();
        var wheel = BodyFixture.Wheel(Radius, new Vector3(0f, 0f, 1f), w => w._readSpinFromRotation = false);
        wheel.Simulate(Dt);
        Assert.True(wheel.IsOnSand);
        var car = wheel.Transform.Parent!;

        // Two moves of 0.03 m add up to 0.06 m and leave the queue empty. The 4 m jump afterwards
        // must not queue a segment across the gap either.
        car.Position += new Vector3(0f, 0f, 0.03f);
        wheel.Simulate(Dt);
        car.Position += new Vector3(0f, 0f, 0.03f);
        wheel.Simulate(Dt);

        Assert.Equal(0, Rubrik.SandDunes.Effects.SandTracks.QueuedSegments);
        car.Position += new Vector3(0f, 0f, 4f);
        wheel.Simulate(Dt);
        Assert.Equal(0, Rubrik.SandDunes.Effects.SandTracks.QueuedSegments);
    }

    [Fact]
    public void ResolveSize_WithoutAMesh_TakesTheDefaults()
    {
        var wheel = BodyFixture.Wheel(Radius, Vector3.Zero, w =>
        {
            // The callback runs after the fixture has set its sizes and before the wheel object
            // becomes active, so the zeros are what the wheel starts with. They count as unset;
            // without them the fixture's equal values of 0.35 and 0.25 would hide the defaults.
            w._radius = 0f;
            w._width = 0f;
        });

        Assert.Equal(0.35f, wheel.Radius);
        Assert.Equal(0.25f, wheel.Width);
    }

    /// <summary>Turns the wheel's visual about its axle as a spinning wheel's view would, and lets the wheel measure it.</summary>
    private static void SpinFreely(Rubrik.SandDunes.Bodies.SandWheel wheel, float radiansPerSecond)
    {
        // Two halves of 0.01 s make up one 0.02 s step. At 60 rad/s each half turns the wheel by
        // 0.6 rad, well under half a turn, so the angle between two measurements stays
        // unambiguous.
        for (var k = 0; k < 2; k++)
        {
            wheel.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, radiansPerSecond * 0.01f);
            wheel.MeasureSpin(0.01f);
        }
    }
}
