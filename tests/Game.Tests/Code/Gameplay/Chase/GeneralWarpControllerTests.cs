/*
 * Checks the moment when the chase is moved back towards the origin. One test compares positions
 * taken on both sides of the shift, one watches the camera and the state of the chase through it,
 * and one pins the exact distance that triggers it. The first two let the host run the rig's
 * ticker until the shift events fire, while the last calls the controller directly without running
 * a frame. The position snapshots share one helper that names every body it records, so a failure
 * tells which one was left behind.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Gameplay.Traffic;

namespace Game.Tests.Code.Gameplay.Chase;

/// <summary>The chase's world shift on the game's road, with the player driving past 3 km.</summary>
public sealed class GeneralWarpControllerTests : IDisposable
{
    /// <summary>
    /// In metres. Near 3000 a float moves in steps of about 0.00024, so a millimetre leaves room
    /// for rounding but not for a body that moved on its own.
    /// </summary>
    private const float Millimetre = 1e-3f;

    /// <summary>
    /// Must exist before a test builds its rig. The test class is created anew for each case, so no
    /// scene is shared between them.
    /// </summary>
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Warp_ThePlayerPastThreeKilometres_MovesEverythingOnTheRoadBackTogether()
    {
        var rig = new ChaseRig();
        Dictionary<string, Vector3>? before = null;
        Dictionary<string, Vector3>? after = null;
        var shift = Vector3.Zero;
        // Both snapshots are taken inside the same warp request, so no driving falls between them
        // and any difference comes from the shift.
        rig.BeforeShift += offset => before = Positions(rig);
        rig.AfterShift += offset => (after, shift) = (Positions(rig), offset);

        Assert.True(_host.RunUntil(() => after is not null, 600), "the player should reach 3 km");

        Assert.Equal(new Vector3(0f, 0f, -3000f), shift);
        Assert.True(before!["player"].Z >= 3000f, $"the shift came early, at z = {before["player"].Z}");
        Assert.True(after!["player"].Z < 100f, $"the player should come back near the origin, not to z = {after["player"].Z}");
        // Looks up every earlier name in the later snapshot, so a fragment or traffic car that
        // vanished during the shift fails the test too.
        foreach (var (name, position) in before)
        {
            // What remains after taking out the common offset: a body going from z = 3001 to z = 1
            // gives 1 - 3001 + 3000 = 0.
            var moved = after[name] - position - shift;
            Assert.True(moved.Length() < Millimetre, $"{name} moved {moved} against the others");
        }
    }

    [Fact]
    public void Warp_WhileDriving_ShowsNoJumpAndTheChaseGoesOn()
    {
        var rig = new ChaseRig();
        var car = rig.Player.CarView;
        var carHealth = rig.Player.CarHealth.Health;
        var driverHealth = rig.Player.CharacterHealth.Health;
        var views = new List<(Vector3 Offset, Quaternion Rotation)>();
        var shifted = -1;
        // The count at this moment is the index the next recorded view will get, which is the
        // first one after the shift.
        rig.AfterShift += _ => shifted = views.Count;
        var camera = rig.Camera.Transform;
        // The condition also records a view each time it is asked, so it has to add before it
        // tests; otherwise the first view after the shift would be missing.
        Assert.True(_host.RunUntil(() => { views.Add((camera.Position - car.Transform.Position, camera.Rotation)); return shifted >= 0; }, 600), "the player should reach 3 km");
        for (var i = 0; i < 150; i++)
        {
            _host.RunFrames(1);
            views.Add((camera.Position - car.Transform.Position, camera.Rotation));
        }

        // The view behind the car changes from frame to frame across the shift as little as it does elsewhere.
        var steadiest = 0f;
        var atShift = 0f;
        for (var i = 1; i < views.Count; i++)
        {
            // Adds metres of camera movement relative to the car to radians of rotation. The
            // absolute value is there because a quaternion and its negative are the same rotation,
            // and the cap at 1 keeps rounding from turning the arc cosine into NaN. Two equal
            // views give 0.
            var change = (views[i].Offset - views[i - 1].Offset).Length() + 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(views[i].Rotation, views[i - 1].Rotation))));
            // Takes the change across the shift and its two neighbours: with the shift at 500,
            // changes 499 to 501 count as the shift and the rest as ordinary driving.
            if (Math.Abs(i - shifted) <= 1)
            {
                atShift = MathF.Max(atShift, change);
            }
            else
            {
                steadiest = MathF.Max(steadiest, change);
            }
        }

        // The limit comes from the drive itself, so ordinary camera sway does not fail the test;
        // 0.05 is the slack on top.
        Assert.True(atShift <= steadiest + 0.05f, $"the view jumps {atShift} at the shift against {steadiest} elsewhere");
        Assert.Equal(carHealth, rig.Player.CarHealth.Health);
        Assert.Equal(driverHealth, rig.Player.CharacterHealth.Health);
        Assert.True(car.Rigidbody.Velocity.Z > 20f, $"the car should drive on, it goes {car.Rigidbody.Velocity}");
        Assert.True(rig.Road.MiddleFragment.Covers(car.Transform.Position), "the player should still drive on the middle fragment");
        Assert.True(Vector3.Distance(rig.PoliceCar.CarView.Transform.Position, car.Transform.Position) < 80f, "the police car should stay on the player's tail");
        Assert.Equal(ChaseRig.TrafficCars, rig.Traffic.ActiveVehicleCount);
        foreach (var vehicle in rig.Traffic.Vehicles)
        {
            var position = vehicle.Transform.Position;
            var lane = vehicle.Path.GetClosestPoint(position);
            // Height is flattened out here, so this measures drift along the ground alone; the
            // next check covers height.
            Assert.True(Vector3.Distance(lane with { Y = 0f }, position with { Y = 0f }) < 1.5f, $"{vehicle.View.GameObject.Name} left its lane: {position} against {lane}");
            Assert.True(position.Y is > -0.3f and < 1f, $"{vehicle.View.GameObject.Name} rides at {position.Y}");
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.01f, false)]
    public void FixedTick_ThePlayerAtTheShiftDistance_ShiftsTheWorld(float beyondPlayer, bool shifts)
    {
        // Starts at rest and runs no frame, so the player's position cannot change between setting
        // the distance and the tick.
        var rig = new ChaseRig(startSpeed: 0f);
        var requests = 0;
        rig.Warp.WarpRequest += _ => requests++;
        // Puts the threshold exactly at the player or 1 cm beyond. Equality must shift, so the
        // comparison is inclusive. The distance is set after the controller was built, so it has
        // to be read at the tick.
        rig.Config.DistanceForWarp = rig.Player.View.Transform.Position.Z + beyondPlayer;

        rig.WarpController.FixedTick();

        Assert.Equal(shifts ? 1 : 0, requests);
    }

    /// <summary>
    /// Reads the bodies' physics positions where there are any, and transforms for the camera,
    /// roadblock and fragments.
    /// </summary>
    private static Dictionary<string, Vector3> Positions(ChaseRig rig)
    {
        var positions = new Dictionary<string, Vector3>
        {
            ["player"] = rig.Player.CarView.Rigidbody.Position,
            ["camera"] = rig.Camera.Transform.Position,
            ["police car"] = rig.PoliceCar.CarView.Rigidbody.Position,
            ["police target"] = rig.PoliceCar.BehaviourSwitcher.CurrentBehaviour!.TargetPosition,
            ["rear roadblock"] = rig.RearRoadblock.Roadblock!.Transform.Position,
        };
        for (var i = 0; i < rig.Player.Bones.Count; i++)
        {
            // Keyed by bone type, so two bones of one type would share an entry and the later one
            // would be kept. Each bone needs a rigidbody.
            positions["driver's " + rig.Player.Bones[i].Type] = rig.Player.Bones[i].Transform.GetComponent<Rigidbody>()!.Position;
        }

        for (var i = 0; i < rig.Road.TerrainFragments.Count; i++)
        {
            positions["fragment " + i] = rig.Road.TerrainFragments[i].Transform.Position;
        }

        for (var i = 0; i < rig.Traffic.Vehicles.Count; i++)
        {
            // Keyed by place in the list, so the comparison relies on the shift leaving the order
            // of vehicles unchanged.
            positions["traffic car " + i] = Body(rig.Traffic.Vehicles[i]);
        }

        return positions;
    }

    private static Vector3 Body(TrafficVehicleController vehicle) => vehicle.View.Vehicle.BodyPosition;
}
