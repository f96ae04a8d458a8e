/*
 * Checks the garage pop-up stage on a bare headless host, without booting the game. The
 * constructor prepares the level with its one car, and the tests step the host and read the car
 * and the camera from it. The drive begins only with StartAction, so the framing test sees the car
 * before it has been told to move.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Content.Popups;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.Gameplay.InterstitialPopup;
using Gameplay.InterstitialPopup;

namespace Game.Tests.Content.Popups;

public sealed class GaragePopupStageTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly InterstitialPopupLevelGarage _level;

    public GaragePopupStageTemplateTests()
    {
        var sedan = SedanCar.Load();
        // Has to come before Templates.Get, which looks the stage up by its name.
        PopupContent.Register();
        var template = Templates.Get(GaragePopupStageTemplate.Name).GetComponent<InterstitialPopupLevelGarage>()!;
        _level = EngineObject.Instantiate(template);
        PopupLevelOwner.Attach(_level);
        _level.CreateCars([sedan]);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Instantiate_StandsFarFromTheMenuWithItsCameraOnTheCarAtItsInitialAngles()
    {
        Assert.Equal(GaragePopupStageTemplate.StagePosition, _level.Transform.Position);
        var camera = _level.SceneCamera!;
        _host.RunFrames(3);

        var car = _level.Cars[0].Transform.Position;
        var seen = camera.WorldToViewportPoint(car);
        Assert.True(seen.Z > 0f && seen.X is > 0.2f and < 0.8f && seen.Y is > 0.1f and < 0.9f, $"the car should be in view, at {seen}");
        Assert.True(camera.Enabled);
    }

    [Fact]
    public void StartAction_DrivesTheSedanOntoTheFloorsMiddleAndParksIt()
    {
        _host.RunSeconds(0.5f);
        _level.StartAction();

        _host.RunSeconds(3f);

        var car = _level.Cars[0];
        var stop = GaragePopupStageTemplate.StagePosition + GaragePopupStageTemplate.StopPosition;
        Assert.True(_level.IsParked);
        // Both heights are set to zero so that only the distance along the floor counts; the
        // height has its own, wider tolerance below.
        Assert.True(Vector3.Distance(car.Rigidbody.Position with { Y = 0f }, stop with { Y = 0f }) < 0.15f, $"the sedan should park in the middle, stands at {car.Rigidbody.Position}");
        Assert.InRange(car.Rigidbody.Position.Y - stop.Y, -0.1f, 0.5f);
    }
}
