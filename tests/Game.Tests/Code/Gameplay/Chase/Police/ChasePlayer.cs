/*
 * Seats a driver in a soundless sedan at a given position and wraps both as a player, for tests
 * that need someone to chase.
 */
using System.Numerics;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.Gameplay.Ragdoll;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Health;
using Gameplay.Input;
using Gameplay.Players;
using Utility.Timers;

namespace Game.Tests.Code.Gameplay.Chase.Police;

/// <summary>A silent player's car with its seated driver, as the chase rules and the police see the player.</summary>
internal static class ChasePlayer
{
    /// <summary>
    /// The car faces along the identity rotation and gets its own input, which nothing here sets,
    /// and a timer model that nothing here ticks. Activating or enabling the player is left to the
    /// caller.
    /// </summary>
    public static Player Create(CarConfig config, Vector3 position)
    {
        var car = SedanCar.Create(config, position, Quaternion.Identity, sounds: false);
        var carController = new CarController(new CarModel
        {
            View = car,
            Config = config,
            InputModel = new InputModel(),
            HealthModel = new HealthModel(config.HealthConfig, new TimerFactory(new TimerModel()), 1f),
        });
        return new Player(car.GameObject.AddComponent<PlayerView>(), carController, RagdollRig.Driver(car));
    }
}
