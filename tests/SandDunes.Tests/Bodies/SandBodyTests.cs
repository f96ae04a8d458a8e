/*
 * Drives SandBody one step at a time against a flat field with its surface at height 0.
 * BodyFixture builds the field and a 2 × 1 × 3 m box at a chosen depth and velocity, with the
 * component disabled, so that only the explicit Step call acts on the sand. The tests then read
 * cell heights, ceilings and volumes to see how speed and depth decide between resting, sinking,
 * pushing and spraying. The field has to exist before the body steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace SandDunes.Tests.Bodies;

public sealed class SandBodyTests : IDisposable
{
    private const float Dt = 0.02f;

    /// <summary>
    /// Created before the test body runs and disposed after it, since game objects and the physics
    /// world live in the host's static state.
    /// </summary>
    private readonly HeadlessHost _host = new(Dt);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Step_StandingStill_SetsCeilingsButNeverCarves()
    {
        var field = BodyFixture.Field();
        var body = BodyFixture.Box(-0.3f, Vector3.Zero);
        var before = field.TotalVolume();

        body.Step(Dt);

        var sim = field.Sim!;
        Assert.True(field.WorldToCell(new Vector3(0f, 0f, 0f), out var x, out var z));
        Assert.True(sim.HasCeiling(sim.Index(x, z)));
        // Ceilings are stored relative to the field's origin, so the box bottom at world height
        // −0.3 is converted before the comparison.
        Assert.Equal(-0.3f - field.Origin.Y, sim.Ceiling(sim.Index(x, z)), 3);
        Assert.False(body.IsPlowing);
        Assert.Equal(before, field.TotalVolume(), 2);
    }

    [Fact]
    public void Step_FastAndDeep_RemovesTheSandInsideAtOnce_DownToJustBelowTheBottom()
    {
        var field = BodyFixture.Field();
        var body = BodyFixture.Box(-1f, new Vector3(10f, 0f, 0f));

        body.Step(Dt);

        Assert.True(body.IsPlowing);
        field.WorldToCell(new Vector3(0f, 0f, 0f), out var x, out var z);
        Assert.Equal(-1f - Rubrik.SandDunes.Bodies.SandBody.Clearance, field.CellWorld(x, z).Y, 3);
        // The footprint of 2 × 3 m sunk 1 m deep displaces about 6 m³. The limit of 4 leaves room
        // for cells cut by the box's edge.
        Assert.True(body.PlowedVolume > 4f, $"ploughed {body.PlowedVolume} m³");
    }

    [Fact]
    public void Step_JustTouching_SinksAtMostSoftnessTimesSpeedTimesStep()
    {
        var field = BodyFixture.Field();
        var body = BodyFixture.Box(-0.02f, new Vector3(5f, 0f, 0f));

        body.Step(Dt);

        // At 5 m/s a step covers 0.1 m, so the sink limit is 0.1 × softness. The cell is expected
        // at that limit, not at the depth of the box bottom.
        var maxSink = Dt * 5f * body._softness;
        field.WorldToCell(new Vector3(0f, 0f, 0f), out var x, out var z);
        Assert.Equal(-maxSink, field.CellWorld(x, z).Y, 3);
    }

    /// <summary>
    /// At 2 m/s at most 30% of the ploughed sand may be airborne, at 20 m/s at least 75%. The upper
    /// bound of 1.01 allows for rounding in the sums.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0.3f)]
    [InlineData(20f, 0.75f, 1.01f)]
    public void Step_SandSpraysAsClumpsOnlyAtSpeed_TheRestIsPushed(float speed, float minShare, float maxShare)
    {
        var field = BodyFixture.Field();
        var body = BodyFixture.Box(-0.5f, new Vector3(speed, 0f, 0f));

        body.Step(Dt);

        // TotalVolume also counts clumps in flight, so subtracting the sand lying in the cells
        // leaves the airborne part. The sum runs in double because thousands of float heights
        // would lose precision.
        var onGround = field.Sim!.H.Sum(h => (double)h) * field.Cell * field.Cell;
        var inFlight = field.TotalVolume() - onGround;
        Assert.True(body.IsPlowing);
        Assert.InRange(inFlight / body.PlowedVolume, minShare, maxShare);
    }

    [Fact]
    public void Step_PushedSandLandsAheadOfTheBody_AndNothingIsLost()
    {
        var field = BodyFixture.Field();
        var body = BodyFixture.Box(-0.5f, new Vector3(2f, 0f, 0f));
        var before = field.TotalVolume();

        body.Step(Dt);

        Assert.Equal(before, field.TotalVolume(), 1);
        // The box is centred at x = 0.1 and is 2 m wide, so its front face is at 1.1 and this
        // point lies 1.5 m ahead of it.
        field.WorldToCell(new Vector3(2.6f, 0f, 0f), out var x, out var z);
        Assert.True(field.CellWorld(x, z).Y > 0.05f, "a berm rose ahead of the body");
    }

    [Fact]
    public void Step_HoveringAboveTheSand_DoesNothing()
    {
        var field = BodyFixture.Field();
        var body = BodyFixture.Box(0.2f, new Vector3(6f, 0f, 0f));

        body.Step(Dt);

        field.WorldToCell(Vector3.Zero, out var x, out var z);
        // No ceiling may be set while the bottom is 0.2 m above the sand, unlike for a body that
        // stands still inside it.
        Assert.False(field.Sim!.HasCeiling(field.Sim.Index(x, z)));
        Assert.False(body.IsPlowing);
    }

    [Fact]
    public void Step_WithoutARigidbody_WarnsOnceAndWaits()
    {
        BodyFixture.Field();
        // Capturing starts after the field is built, so messages from its creation do not count.
        using var log = Debug.Capture();
        var body = new GameObject("Loose").AddComponent<Rubrik.SandDunes.Bodies.SandBody>();

        body.Step(Dt);
        // This component was left enabled, so the host can keep running it for 2.5 s, 125 steps of
        // 0.02 s, and the warning must still appear only once.
        _host.RunSeconds(2.5f);

        Assert.Single(log.Of(LogLevel.Warning), e => e.Message.Contains("SandBody"));
        Assert.False(body.IsPlowing);
    }
}
