using System.Numerics;
using Engine.Core;
using Engine.Hosting;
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
        using var log = Debug.Capture();
        var car = SedanCar.OnGround();

        _host.RunSeconds(1f);

        var rig = car.GetComponent<SuspensionVisualRig>()!;
        Assert.Equal(4, rig.struts.Length);
        Assert.All(rig.struts, strut =>
        {
            Assert.True(strut.top!.IsChildOf(car.Transform) && strut.wheel!.IsChildOf(car.Transform), strut.name);
            var hub = car.Transform.InverseTransformPoint(strut.bottom!.Position) - car.Transform.InverseTransformPoint(strut.wheel.Position);
            Assert.True(Vector3.Distance(new Vector3(-MathF.Sign(strut.wheel.LocalPosition.X) * 0.22f, 0.05f, 0f), hub) < 1e-3f, strut.name + " " + hub);
            var along = Vector3.Normalize(strut.bottom.Position - strut.top.Position);
            Assert.True(Vector3.Dot(along, Vector3.Transform(-Vector3.UnitY, strut.top.Rotation)) > 0.9999f, strut.name);
        });
        Assert.DoesNotContain(log.Entries, e => e.Message?.ToString()?.Contains("SuspensionVisualRig", StringComparison.Ordinal) == true);
    }
}
