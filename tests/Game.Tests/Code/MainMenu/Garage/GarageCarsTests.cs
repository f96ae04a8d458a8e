/*
 * Checks the cars that the garage builds from the player's cars: their scale, tuning and
 * constraints, which one is shown, and how they are reset and settle on their springs. Boot fills
 * the configuration with sedans, starts the game, lets a test change the selection model before
 * the menu scene is built, and returns the garage model from that scene. The tests then disturb a
 * car's body or change the selection and compare both the transform and the rigidbody, which each
 * hold a pose.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Services.Injection;
using Game.Content;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Cars;
using General.Configs;
using MainMenu.Garage;
using Rubrik.RbVehicle.Arcade;

namespace Game.Tests.Code.MainMenu.Garage;

/// <summary>The showroom cars of the real main menu, built from the player's cars on the headless host.</summary>
public sealed class GarageCarsTests : IDisposable
{
    private const string SpoilerTuning = "1|SdnSpl01|1|";

    /// <summary>
    /// Indexed by car in Boot, so a test can ask for three cars at most. The values differ, the
    /// last one per axis, so a mixed-up order would show.
    /// </summary>
    private static readonly Vector3[] Scales = [Vector3.One, new(1.2f, 1.2f, 1.2f), new(0.8f, 0.9f, 1f)];

    private readonly GameHost _game = new();
    private readonly GameConfig _config = TestGameConfig.Create();
    private IObjectResolver _global = null!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Cars_OnePerPlayerCarInOrder_EachScaledTunedAndHeldToVerticalMovement()
    {
        // The tuning is set before the menu scene exists, because the showroom cars take it on
        // while they are being built.
        var garage = Boot(3, selection => selection.PlayerCars[1].Tuning = SpoilerTuning);

        Assert.Equal(3, garage.Cars.Count);
        for (var i = 0; i < 3; i++)
        {
            var car = garage.Cars[i];
            Assert.Equal(Scales[i], car.Transform.LocalScale);
            // Equality, not a flag test: X and Z are frozen and nothing else, so the car can still
            // sink on its springs and tilt.
            Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, car.Rigidbody.Constraints);
            // Saving reads the state back from the built car itself. Only car 1 was tuned, so it
            // alone must report the spoiler entry ending in 1.
            var spoiler = new ArcadeVehicleStateService(_config.PlayerCars.Cars[i].CarConfig.VehicleConfig, car.Customizer).Save();
            Assert.Contains(i == 1 ? "SdnSpl01|1|" : "SdnSpl01|0|", spoiler, StringComparison.Ordinal);
        }

        Assert.Equal(0, garage.ActiveCarId);
        Assert.Equal([true, false, false], ShownCars(garage));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void CarSelected_ShowsOnlyThatCarBackAtTheSpawnPointStandingStill(int index)
    {
        var garage = Boot(3);
        var selection = _global.Resolve<CarSelectionModel>();
        selection.SelectCar(index);
        var car = garage.Cars[index];
        _game.Host.RunSeconds(0.5f);
        // Leaves the car high up and moving, so that a return without a full reset would show in
        // the position, the velocity or the spin.
        car.Vehicle.Warp(new Vector3(0f, 3f, 0f), Quaternion.Identity, resetSpeed: false);
        car.Rigidbody.Velocity = new Vector3(0f, 4f, 0f);
        car.Rigidbody.AngularVelocity = new Vector3(1f, 0f, 0f);

        // Both tested indexes differ from 0, so this really hides the car, and the next line
        // brings it back.
        selection.SelectCar(0);
        selection.SelectCar(index);

        var expected = new bool[3];
        expected[index] = true;
        Assert.Equal(expected, ShownCars(garage));
        Assert.Same(car, garage.ActiveCar);
        var spawn = GameRun.SceneScope().Resolve<GarageView>().CarSpawnPoint;
        // Body and transform are both checked, without a step in between, so neither may lag
        // behind the other.
        Assert.Equal((spawn.Position, spawn.Rotation), (car.Rigidbody.Position, car.Rigidbody.Rotation));
        Assert.Equal(spawn.Position, car.Transform.Position);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (car.Rigidbody.Velocity, car.Rigidbody.AngularVelocity));
    }

    [Fact]
    public void DisableActiveCar_HidesTheShownCarWhileTheMenuRunsAndEnableShowsItAgain()
    {
        var garage = Boot(2);
        using var log = Debug.Capture();

        garage.DisableActiveCar();
        // Time passes while the car is hidden, to show that the menu keeps running without errors
        // and does not bring it back by itself.
        _game.Host.RunSeconds(0.5f);
        Assert.Equal([false, false], ShownCars(garage));

        garage.EnableActiveCar();
        _game.Host.RunSeconds(0.5f);
        Assert.Equal([true, false], ShownCars(garage));
        Assert.Empty(log.Of(LogLevel.Error));
    }

    [Fact]
    public void ResetActiveCarTransform_PutsBodyAndTransformAtThePoseWithoutVelocity()
    {
        var garage = Boot(1);
        var car = garage.ActiveCar!;
        _game.Host.RunSeconds(0.5f);
        car.Rigidbody.Velocity = new Vector3(0f, 2f, 0f);
        car.Rigidbody.AngularVelocity = new Vector3(0f, 3f, 0f);
        var position = new Vector3(1f, 0.9f, -2f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        // No step follows before the checks, so the reset itself must write both poses and clear
        // both velocities.
        garage.ResetActiveCarTransform(position, rotation);

        Assert.Equal((position, rotation), (car.Transform.Position, car.Transform.Rotation));
        Assert.Equal((position, rotation), (car.Rigidbody.Position, car.Rigidbody.Rotation));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (car.Rigidbody.Velocity, car.Rigidbody.AngularVelocity));
    }

    [Fact]
    public void ShowroomCar_AfterSomeSeconds_HasSunkOntoItsSpringsBelowTheSpawnPoint()
    {
        var garage = Boot(1);
        var car = garage.ActiveCar!;
        var spawn = GameRun.SceneScope().Resolve<GarageView>().CarSpawnPoint.Position;

        // Long enough for the car to come to rest on its wheels before it is measured.
        _game.Host.RunSeconds(3f);

        Assert.True(car.Vehicle.IsGrounded, "the wheels do not reach the garage floor");
        Assert.True(car.Rigidbody.Velocity.Length() < 0.02f, $"still moving at {car.Rigidbody.Velocity}");
        var position = car.Rigidbody.Position;
        // Only the centre of mass is held on its vertical line: the body's slight pitch moves its origin by a hair.
        Assert.True(new Vector2(position.X - spawn.X, position.Z - spawn.Z).Length() < 0.005f, $"drifted to {position}");
        // The weight presses the body between 1 and 10 cm below the spawn height: less would mean
        // the springs carry nothing, more that they gave way.
        Assert.InRange(position.Y, spawn.Y - 0.1f, spawn.Y - 0.01f);
        // Each spring must be partly compressed, at least 1 cm away from both fully pressed and
        // fully extended.
        Assert.All(car.Vehicle.RaycastWheels, wheel => Assert.InRange(wheel.CurrentSpringLength, 0.01f, wheel.RestLength - 0.01f));
    }

    [Fact]
    public void Garage_WithNoPlayerCars_HasNoActiveCarAndItsOperationsDoNothing()
    {
        // Boot's loop does not run for zero, so no car is added and no default car is set.
        var garage = Boot(0);
        using var log = Debug.Capture();

        garage.EnableActiveCar();
        garage.DisableActiveCar();
        garage.ResetActiveCarTransform(Vector3.One, Quaternion.Identity);
        _game.Host.RunSeconds(0.2f);

        Assert.Empty(garage.Cars);
        Assert.Null(garage.ActiveCar);
        Assert.Empty(log.Of(LogLevel.Error));
    }

    /// <summary>
    /// In car order, so [true, false, false] means that only the first car is shown.
    /// </summary>
    private static bool[] ShownCars(GarageCarsModel garage) => [.. garage.Cars.Select(car => car.GameObject.ActiveSelf)];

    private GarageCarsModel Boot(int cars, Action<CarSelectionModel>? beforeMenu = null)
    {
        GameContent.Register();
        var list = _config.PlayerCars;
        for (var i = 0; i < cars; i++)
        {
            var playerCar = ScriptableObject.CreateInstance<PlayerCarConfig>();
            playerCar.CarConfig = SedanCar.Load();
            playerCar.GarageScale = Scales[i];
            list.Cars = [.. list.Cars, playerCar];
            // Only the first car becomes the default; later rounds find it already set.
            list.DefaultCar ??= playerCar;
        }

        _global = GameRun.Boot(_game, _config);
        // Must sit between these two calls: the selection model exists once the game has booted,
        // and the step after it brings up the menu scene with its cars.
        beforeMenu?.Invoke(_global.Resolve<CarSelectionModel>());
        _game.Host.Step();
        return GameRun.SceneScope().Resolve<GarageCarsModel>();
    }
}
