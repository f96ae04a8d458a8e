/*
 * Checks the launch that the car-driving pop-up level gives its cars, on a stage each test builds
 * for itself. The theory records velocities, starts the action, runs a single physics step and
 * compares the change with each car's forward direction. Vehicle control and drag are switched off
 * first so that they do not alter the result.
 */
using System.Numerics;
using Gameplay.InterstitialPopup;
using General.Configs;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

public sealed class InterstitialPopupLevelCarsDriveTests : IDisposable
{
    private const float Tolerance = 0.02f;
    private const float PartsShare = 0.97f;

    private PopupLevelStage<InterstitialPopupLevelCarsDrive>? _stage;

    public void Dispose() => _stage?.Dispose();

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(4.5f, 4.5f)]
    [InlineData(3f, 6f)]
    public void StartAction_LaunchesEachCarAtASpeedFromItsRangeAlongItsOwnForward(float min, float max)
    {
        _stage = new PopupLevelStage<InterstitialPopupLevelCarsDrive>(3, level => level.CarSpeed = new MinMaxFloat(min, max));
        _stage.CreateCars(3);
        var before = _stage.Level.Cars.Select(car => car.Rigidbody.Velocity).ToArray();

        // One physics step without the vehicles' own forces or drag, so the launch is all that moves them along the ground.
        _stage.Owner.Enabled = false;
        foreach (var car in _stage.Level.Cars)
        {
            car.Rigidbody.Drag = 0f;
        }

        _stage.Level.StartAction();
        _stage.Host.Step();

        for (var i = 0; i < before.Length; i++)
        {
            var car = _stage.Level.Cars[i];
            var change = car.Rigidbody.Velocity - before[i];
            // Gravity changes the vertical speed in the same step, so only the ground plane
            // counts.
            change.Y = 0f;
            var forward = car.Transform.Forward;
            // With a range of 3 to 6 the accepted speed is 2.89 to 6.02, from 3 * 0.97 - 0.02 and
            // 6 + 0.02.
            var speed = Vector3.Dot(change, forward);
            // The body's welded and hinged parts take their share of the push.
            Assert.InRange(speed, min * PartsShare - Tolerance, max + Tolerance);
            Assert.True((change - forward * speed).Length() < Tolerance, $"car {i} should be launched along its own forward, got {change}");
        }
    }

    [Fact]
    public void NewComponent_LaunchesAtTenMetresPerSecond()
    {
        _stage = new PopupLevelStage<InterstitialPopupLevelCarsDrive>(0);

        Assert.Equal((10f, 10f), (_stage.Level.CarSpeed.Min, _stage.Level.CarSpeed.Max));
    }
}
