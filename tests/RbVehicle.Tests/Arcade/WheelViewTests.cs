/*
 * Poses a bare wheel model through WheelView and checks spin, steering and position apart from a
 * vehicle. The constructor turns the model 90° about z before Initialize, so the tests cover a
 * model that does not start upright.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Rubrik.RbVehicle.Arcade;

namespace RbVehicle.Tests.Arcade;

public sealed class WheelViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _model = new("Wheel");
    private readonly WheelView _view;

    public WheelViewTests()
    {
        _model.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        _view = new WheelView { Wheel = _model.Transform };
        _view.Initialize();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Pose_SixtyRpmForASecond_SpinsOneTurnAboutTheAxle()
    {
        for (var i = 0; i < 4; i++)
        {
            // 60 rpm is 360° per second, so each 0.125 s call adds 45° and the four together reach
            // 180°.
            _view.Pose(60f, 0f, Vector3.Zero, 0.125f);
        }

        Assert.Equal(180f, Rotation.Angle(Quaternion.Identity, _view.SpinRotation), 2);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, -1f), Vector3.Transform(Vector3.UnitZ, _view.SpinRotation)), 4);
    }

    [Fact]
    public void Pose_SteeringAngle_TurnsTheModelAboutUpAfterItsSpinAndOffset()
    {
        var position = new Vector3(0.8f, 0.2f, 1.3f);

        _view.Pose(0f, 30f, position, 0.02f);

        Assert.Equal(position, _model.Transform.LocalPosition);
        // The right-hand rotation applies first: the model's own 90° offset, then the steering
        // about up.
        var expected = Rotation.Euler(0f, 30f, 0f) * Rotation.Euler(0f, 0f, 90f);
        Assert.Equal(0f, Rotation.Angle(expected, _model.Transform.LocalRotation), 3);
    }

    [Fact]
    public void Pose_RollingForward_TurnsTheTopOfTheWheelForward()
    {
        // 100 rpm for 0.05 s is 30°, small enough for the sign of z to show the rolling direction.
        _view.Pose(100f, 0f, Vector3.Zero, 0.05f);

        Assert.True(Vector3.Transform(Vector3.UnitY, _view.SpinRotation).Z > 0f);
    }
}
