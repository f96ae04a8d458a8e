/*
 * Boots the main menu, lets two seconds pass so that the car can settle, and then checks the
 * garage's active car in three steps: it is the selected sedan, it rests on its wheels, and the
 * main camera frames it.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Content.Scenes;
using Gameplay.Cars;
using MainMenu.Garage;

namespace Game.Tests.Content.Garage;

/// <summary>The game's own main menu with its garage, booted as the executable does on the headless host.</summary>
public sealed class GarageBuilderTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void MainMenu_ShowsTheSelectedSedanStandingOnTheGarageFloorInTheMiddleOfTheCamerasView()
    {
        _game.BootGame();

        _game.Host.RunSeconds(2f);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);

        var car = GameRun.SceneScope().Resolve<GarageCarsModel>().ActiveCar!;
        Assert.Equal("sedan", GameRun.SceneScope().Resolve<CarSelectionModel>().SelectedCar.ID);
        Assert.True(car.GameObject.ActiveInHierarchy);
        Assert.True(car.Vehicle.IsGrounded, "the sedan's wheels do not reach the garage floor");
        Assert.True(car.Rigidbody.Velocity.Length() < 0.05f, $"the sedan still moves at {car.Rigidbody.Velocity}");

        var camera = Camera.Main!;
        // X and Y are fractions of the picture and Z is the depth. The depth is checked first
        // because a point behind the camera could still give X and Y within range.
        var centre = camera.WorldToViewportPoint(car.Collider.Bounds.Center);
        Assert.True(centre.Z > 0f, "the sedan is behind the camera");
        Assert.InRange(centre.X, 0.3f, 0.7f);
        Assert.InRange(centre.Y, 0.2f, 0.6f);
    }
}
