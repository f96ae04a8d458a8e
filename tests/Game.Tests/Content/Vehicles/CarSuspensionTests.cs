/*
 * Puts a sedan on the ground, lets it settle for a second and checks the suspension parts that are
 * drawn between body and wheels. One test compares each strut's end points and direction with its
 * mount and wheel; the other lifts a wheel and measures how far the spring and its boot shorten.
 * Both read the struts from the car's SuspensionVisualRig.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Tests.Code.Gameplay.Cars;
using Scripts.SuspensionVisualRig;

namespace Game.Tests.Content.Vehicles;

public sealed class CarSuspensionTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Sedan_OnTheGround_EachStrutRunsFromItsMountToItsWheelsHub()
    {
        // Capturing starts before the car is made, so messages logged while the rig is set up are
        // checked too.
        using var log = Debug.Capture();
        var car = SedanCar.OnGround();

        _host.RunSeconds(1f);

        var rig = car.GetComponent<SuspensionVisualRig>()!;
        Assert.Equal(4, rig.struts.Length);
        Assert.All(rig.struts, strut =>
        {
            Assert.True(strut.top!.IsChildOf(car.Transform) && strut.wheel!.IsChildOf(car.Transform), strut.name);
            // Both points are taken into the car's own space first, so the way the settled car
            // leans or faces doesn't affect the difference.
            var hub = car.Transform.InverseTransformPoint(strut.bottom!.Position) - car.Transform.InverseTransformPoint(strut.wheel.Position);
            // The hub lies 0.22 towards the middle of the car: a wheel at positive X expects -0.22
            // and one at negative X expects +0.22. The distance may be off by less than 0.001.
            Assert.True(Vector3.Distance(new Vector3(-MathF.Sign(strut.wheel.LocalPosition.X) * 0.22f, 0.05f, 0f), hub) < 1e-3f, strut.name + " " + hub);
            var along = Vector3.Normalize(strut.bottom.Position - strut.top.Position);
            // The strut must point along its top mount's own down axis; a dot product above 0.9999
            // allows a little under one degree.
            Assert.True(Vector3.Dot(along, Vector3.Transform(-Vector3.UnitY, strut.top.Rotation)) > 0.9999f, strut.name);
        });
        Assert.DoesNotContain(log.Entries, e => e.Message?.ToString()?.Contains("SuspensionVisualRig", StringComparison.Ordinal) == true);
    }

    /// <summary>
    /// Each strut's spring is skinned to its two mounts and hands its bones to the boot on the first frame; a wheel
    /// pushed up into its arch squeezes the spring, and the boot with it, as a camera that sees the car draws them.
    /// </summary>
    [Fact]
    public void Sedan_WheelPushedUp_SqueezesItsSkinnedSpringAndBoot()
    {
        var car = SedanCar.OnGround();
        var camera = new GameObject("Camera", typeof(Camera)).Transform;
        camera.Position = new Vector3(0f, 1.5f, -6f);
        camera.LookAt(car.Transform.Position);
        _host.RunSeconds(1f);
        var rig = car.GetComponent<SuspensionVisualRig>()!;
        var strut = rig.struts[0];
        var coil = car.Transform.Find(strut.name + " Coil")!.GetComponent<SkinnedMeshRenderer>()!;
        var boot = car.Transform.Find(strut.name + " Boot")!.GetComponent<SkinnedMeshRenderer>()!;
        var transfer = coil.GetComponent<SkinnedmeshBonesTransfer>()!;
        float Height(SkinnedMeshRenderer renderer) => renderer.Bounds.Size.Y;
        var springAtRest = Height(coil);
        var bootAtRest = Height(boot);

        // With automatic updates off, the rig moves only through the UpdateRig call below, after
        // the wheel has been lifted.
        rig.autoUpdate = false;
        // The lift of 0.08 follows the car's up direction and not the world's.
        strut.wheel!.Position += Vector3.Transform(new Vector3(0f, 0.08f, 0f), car.Transform.Rotation);
        rig.UpdateRig();
        _host.Step();

        Assert.Equal([strut.top, strut.bottom], boot.Bones);
        // Cleared flags show that the bones were both fetched and handed on; the line above checks
        // what the boot received.
        Assert.False(transfer.getBones || transfer.setBones, "both requests were served");
        Assert.InRange(springAtRest, 0.12f, 0.34f);
        // A lift of 0.08 should shorten the spring by about as much, with 0.01 of leeway either
        // way.
        Assert.InRange(Height(coil), springAtRest - 0.09f, springAtRest - 0.07f);
        Assert.True(Height(boot) < bootAtRest - 0.02f, $"the boot should squeeze too, from {bootAtRest:F3} m to {Height(boot):F3} m");
    }
}
