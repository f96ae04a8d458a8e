/*
 * Builds the sedan from its real config and checks its default state, driving figures, skid
 * trails, warping and crash damage. The constructor registers content and loads the config before
 * laying the ground; Build then creates a car and attaches VehicleDriver, which steps its physics
 * and view. Driving tests first run a second so the car settles on its springs, then set a
 * velocity or input and measure. The figures depend on the asset files, so retuning the sedan can
 * move them outside the expected ranges.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services.Assets;
using Game.Content.UI;
using Game.Content.Vehicles;
using RbVehicle.Tests.Arcade;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Configs;
using Rubrik.RbVehicle.Deform;

namespace RbVehicle.Tests.Content;

/// <summary>The game's drivable sedan, built from its asset files by the vehicle builder and driven on the test ground.</summary>
public sealed class SedanTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly HeadlessHost _host = new(Step);
    private readonly ArcadeVehicleConfig _config;

    public SedanTests()
    {
        VehicleContent.Register();
        CarAssets.Register();
        // The sedan's tuning shop rows show their icons and prices in the game's currencies.
        CurrencyIcons.RegisterForRun();
        TuningIcons.RegisterForRun();
        // Must be set before the Load below, which finds the config under this folder.
        AssetDatabase.RootFolder = Path.Combine(AppContext.BaseDirectory, "Assets");
        _config = AssetDatabase.Load<ArcadeVehicleConfig>(VehicleContent.SedanConfigPath);
        TestCar.Ground();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Build_FromItsConfig_IsAFullyTunedCarWithDefaultEntriesLive()
    {
        var car = Build();

        Assert.Equal(4, car.Wheels.Count);
        Assert.All(car.Wheels, wheel => Assert.Equal((0.34f, 0.38f), (wheel.Radius, wheel.RestLength)));
        // The leading 8 matches the number of entries that follow. The literal pins ids, order and
        // separators, so a change to the save format or the default parts shows up here.
        Assert.Equal(
            "8|SdnAcc01|0||SdnBrk01|0||SdnFRL01|0||SdnRRL01|0||SdnWhl01|0||SdnBdy01|0||SdnGls01|0||SdnSpl01|0|",
            new ArcadeVehicleStateService(_config, car.GetComponent<ArcadeVehicleCustomizer>()!).Save());
        Assert.Equal(4, car.View!.WheelViews.Count(view => view.TrailRenderer is not null));
        var body = car.Transform.Find("Body")!.GetComponent<MeshRenderer>()!.SharedMaterials;
        Assert.Equal(ColorUtility.TryParseHtmlString("#C8231EFF", out var red) ? red : default, body[0]!.Color);
        // The paint must be the car's own copy, or recolouring one car would recolour the shared
        // material.
        Assert.NotSame(CarAssets.Material(CarAssets.Paint), body[0]);
    }

    [Fact]
    public void UpdatePhysic_AtRest_SettlesOnItsSprings()
    {
        var car = Build(new Vector3(0f, 0.4f, 0f));

        _host.RunSeconds(4f);

        Assert.True(car.IsGrounded);
        Assert.True(car.Rigidbody.Velocity.Length() < 0.02f, $"still moving at {car.Rigidbody.Velocity}");
        // The rest length is 0.38, so the upper bound of 0.37 demands that each spring is visibly
        // compressed by the car's weight.
        Assert.All(car.Wheels, wheel => Assert.InRange(wheel.CurrentSpringLength, 0.25f, 0.37f));
    }

    [Fact]
    public void UpdatePhysic_FullThrottle_TopsOutNear180KilometresPerHour()
    {
        // Starts far back to leave room: 30 s at no more than about 50 m/s is some 1500 m of road.
        var car = Build(new Vector3(0f, 0.3f, -1900f));
        _host.RunSeconds(1f);
        car.Input = new VehicleInput(0f, 1f);

        _host.RunSeconds(4f);
        var after4Seconds = car.Velocity.Forward;
        _host.RunSeconds(26f);

        Assert.True(after4Seconds > 25f, $"only {after4Seconds * 3.6f} km/h after 4 s");
        Assert.InRange(car.Velocity.Forward * 3.6f, 172f, 182f);
        Assert.Equal("4", car.Transmission.CurrentGearName);
    }

    [Fact]
    public void UpdatePhysic_BrakingFrom100KilometresPerHour_StopsWithinFortyMetres()
    {
        var car = Build(new Vector3(0f, 0.3f, 0f));
        _host.RunSeconds(1f);
        // 27.8 m/s is 100 km/h. Stopping within 40 m from there needs an average of about 9.7 m/s²
        // (27.8² / 80).
        car.Rigidbody.Velocity = car.TransformData.Forward * 27.8f;
        var start = car.Rigidbody.Position;
        car.Input = new VehicleInput(0f, -1f);

        // Stops measuring at 0.1 m/s, since holding the same input longer could start the car
        // backwards. The limit of 300 frames is 6 s.
        Assert.True(_host.RunUntil(() => car.Velocity.Forward <= 0.1f, 300));

        Assert.True(Vector3.Distance(start, car.Rigidbody.Position) < 40f);
    }

    [Fact]
    public void UpdatePhysic_SteeringRightAtSpeed_TurnsRightAndSkidsWhenSliding()
    {
        var car = Build(new Vector3(0f, 0.3f, 0f));
        _host.RunSeconds(1f);
        car.Rigidbody.Velocity = new Vector3(0f, 0f, 20f);
        car.Input = new VehicleInput(1f, 0.5f, handbrake: true);

        var emitted = false;
        for (var frame = 0; frame < 40; frame++)
        {
            _host.Step();
            // Gathered over the 40 frames, because a trail that emitted during the slide may have
            // stopped again by the last one.
            emitted |= car.View!.WheelViews.Any(view => view.TrailRenderer!.Emitting);
        }

        // Positive angles about up run from +z towards +x, which is the car's right.
        var heading = Vectors.SignedAngle(Vector3.UnitZ, car.TransformData.Forward, Vector3.UnitY);
        Assert.True(heading > 30f, $"heading {heading}");
        Assert.True(emitted, "a handbrake turn should leave skid marks");
    }

    [Fact]
    public void UpdatePhysic_DrivingStraight_LeavesNoSkidMarks()
    {
        var car = Build(new Vector3(0f, 0.3f, 0f));
        _host.RunSeconds(1f);
        car.Input = new VehicleInput(0f, 0.5f);

        _host.RunSeconds(2f);

        Assert.All(car.View!.WheelViews, view => Assert.False(view.TrailRenderer!.Emitting));
    }

    [Fact]
    public void UseSkidmarks_BuiltWithoutThenSwitched_MakesAndDestroysOneTrailPerWheel()
    {
        var car = Build(Vector3.UnitY, useSkidmark: false);
        var view = car.View!;
        Assert.All(view.WheelViews, wheel => Assert.Null(wheel.TrailRenderer));

        view.UseSkidmarks = true;
        // ToArray reads the trails now; a lazy query would run after the switch-off and no longer
        // find them.
        var trails = view.WheelViews.Select(wheel => wheel.TrailRenderer!).ToArray();
        Assert.Equal(4, trails.Distinct().Count());

        view.UseSkidmarks = false;
        // Destruction is checked only after a step, not straight after the switch.
        _host.Step();
        Assert.All(trails, trail => Assert.True(trail.IsDestroyed));
    }

    [Fact]
    public void Warp_WithSkidTrails_ShiftsTheirPointsByTheSameOffset()
    {
        var car = Build(new Vector3(0f, 0.3f, 0f));
        var trail = car.View!.WheelViews[0].TrailRenderer!;
        trail.AddPosition(new Vector3(1f, 0f, 1f));
        trail.AddPosition(new Vector3(1f, 0f, 2f));
        // Taken before the warp, as the car's position changes with it. No step runs in between,
        // so the trail holds just the two points added by hand.
        var offset = new Vector3(0f, 0f, 100f) - car.Rigidbody.Position;

        car.Warp(new Vector3(0f, 0f, 100f), true);

        Assert.Equal(new Vector3(1f, 0f, 1f) + offset, trail.GetPosition(0));
        Assert.Equal(new Vector3(1f, 0f, 2f) + offset, trail.GetPosition(1));
    }

    [Fact]
    public void UpdateView_TornOffWheel_StopsFollowingTheSuspensionAndItsTrail()
    {
        var car = Build(new Vector3(0f, 0.3f, 0f));
        _host.RunSeconds(1f);
        var view = car.View!.WheelViews[2];
        // Forced on so that finding it off later proves the torn-off wheel silenced it.
        view.TrailRenderer!.Emitting = true;
        var pose = view.Wheel!.LocalPosition;

        car.Wheels[2].Disable();
        // A spring length of 0 would move the model if it still followed the suspension. Index 2
        // names the same wheel in the view, wheel and raycast lists.
        car.RaycastWheels[2].CurrentSpringLength = 0f;
        _host.Step();

        Assert.False(view.TrailRenderer.Emitting);
        Assert.Equal(pose, view.Wheel.LocalPosition);
    }

    [Fact]
    public void OnCollisionEnter_HittingAWallAt70KilometresPerHour_DentsTheBodyAndLoosensTheFront()
    {
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 6f, 1f);
        wall.Transform.Position = new Vector3(0f, 1f, 30f);
        var car = Build(new Vector3(0f, 0.3f, 0f));
        var deformable = car.GetComponent<DeformableBody>()!;
        var damage = 0f;
        deformable.Damaged += amount => damage += amount;
        _host.RunSeconds(1f);

        // 19.5 m/s is about 70 km/h. The wall's near face is at z = 29.5, so the car reaches it in
        // roughly 1.5 s of the 3 s run.
        car.Rigidbody.Velocity = new Vector3(0f, 0f, 19.5f);
        _host.RunSeconds(3f);

        Assert.True(damage > 30f, $"damage {damage}");
        Assert.True(deformable.IsDeformed);
        var front = car.GetComponentsInChildren<DetachablePart>().Where(part => part.Name is "Bonnet" or "Front Bumper").ToArray();
        // Which front part gives way first is left open; one of them loose or gone is enough.
        Assert.Contains(front, part => part.IsDetached || part.IsBroken);

        deformable.Repair();
        Assert.All(car.GetComponentsInChildren<DetachablePart>(), part => Assert.False(part.IsDetached || part.IsBroken));
    }

    private ArcadeVehicle Build(Vector3 position = default, bool useSkidmark = true)
    {
        var car = (ArcadeVehicle)new ArcadeVehicleBuilder(_config) { UseSkidmark = useSkidmark }.Build();
        // Placed while off, as the game's car factory does: the welded and hinged body parts are joined from
        // their poses at the first step, so they must come up at the car's new pose.
        car.GameObject.SetActive(false);
        car.Warp(position, Quaternion.Identity, true);
        car.GameObject.SetActive(true);
        // Without the driver nothing would call UpdatePhysic or UpdateView, and the car would
        // neither hold itself up nor move its wheel models.
        car.GameObject.AddComponent<VehicleDriver>();
        return car;
    }
}
