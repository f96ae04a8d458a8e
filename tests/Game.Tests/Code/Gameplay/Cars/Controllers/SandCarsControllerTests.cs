/*
 * Builds headless sedans and adds them to a participants model, then looks at which sand
 * components the controller attached and what strength it gave them. The controller is created
 * before any participant exists, so each car reaches it through AddPlayer. Tests call AddPlayer
 * first and read the car's components straight after, with no frame stepped in between, so
 * equipping has to be complete when AddPlayer returns. A player is a real Player with a
 * CarController, and a bot is a minimal participant that exposes only its car.
 */
using System.Numerics;
using Engine.Hosting;
using Game.Tests.Code.Gameplay.Ragdoll;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Health;
using Gameplay.Input;
using Gameplay.Participants;
using Gameplay.Players;
using Rubrik.SandDunes.Bodies;
using Utility.Timers;

namespace Game.Tests.Code.Gameplay.Cars.Controllers;

/// <summary>Cars that join a sand match get a sand body and a sand wheel per wheel model; only the player's raise sand.</summary>
public sealed class SandCarsControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameParticipantsModel _participants = new();
    private readonly SandCarsController _controller;
    private readonly CarConfig _config;

    public SandCarsControllerTests()
    {
        _config = SedanCar.Load();
        SedanCar.Ground();
        _controller = new SandCarsController(_participants);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _participants.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void PlayerAdded_PlayersCar_GetsSandBodyAndWheelsWithTheirDefaults()
    {
        var car = Car(0f);
        // The participant has to be a real Player, since that is what separates full sand (1) from
        // none (0) in these tests.
        using var player = new Player(car.GameObject.AddComponent<PlayerView>(), Controller(car), RagdollRig.Driver(car));

        _participants.AddPlayer(player);

        var body = car.GetComponent<SandBody>();
        Assert.NotNull(body);
        Assert.Equal(1f, body.Particles);
        var wheels = SandWheels(car);
        Assert.Equal(car.VehicleView.WheelViews.Count, wheels.Count);
        Assert.All(wheels, wheel => Assert.Equal(1f, wheel.Dust));
    }

    [Fact]
    public void PlayerAdded_BotsCar_RaisesNoSand_AndKeepsASandBodyItAlreadyHad()
    {
        var car = Car(6f);
        // Added before the car joins, so the controller meets an existing SandBody. It must reuse
        // that instance and set its Particles to 0, not attach a second one.
        var authored = car.GameObject.AddComponent<SandBody>();

        _participants.AddPlayer(new BotParticipant(car));

        Assert.Same(authored, car.GetComponent<SandBody>());
        Assert.Single(car.GetComponents<SandBody>());
        Assert.Equal(0f, authored.Particles);
        var wheels = SandWheels(car);
        Assert.Equal(car.VehicleView.WheelViews.Count, wheels.Count);
        Assert.All(wheels, wheel => Assert.Equal(0f, wheel.Dust));
    }

    [Fact]
    public void Dispose_StopsEquippingLaterCars()
    {
        // The fixture's Dispose calls this again after the test, so the controller has to tolerate
        // being disposed twice.
        _controller.Dispose();
        var car = Car(12f);

        _participants.AddPlayer(new BotParticipant(car));

        Assert.Null(car.GetComponent<SandBody>());
        Assert.Empty(SandWheels(car));
    }

    /// <summary>
    /// OfType drops the nulls from wheels without a SandWheel, so an unequipped wheel shortens the
    /// list. That is why the tests compare its count with the number of wheel views.
    /// </summary>
    private static List<SandWheel> SandWheels(CarView car) =>
        car.VehicleView.WheelViews.Select(view => view.Wheel!.GetComponent<SandWheel>()).OfType<SandWheel>().ToList();

    private CarView Car(float x) => SedanCar.Create(_config, new Vector3(x, 0.4f, 0f), Quaternion.Identity, sounds: false);

    private CarController Controller(CarView car) => new(new CarModel
    {
        View = car,
        Config = _config,
        InputModel = new InputModel(),
        HealthModel = new HealthModel(_config.HealthConfig, new TimerFactory(new TimerModel()), 1f),
    });

    private sealed class BotParticipant(CarView carView) : IGameParticipant
    {
        /// <summary>
        /// Empty accessors discard subscribers, so a handler added here is never called.
        /// </summary>
        public event Action<IGameParticipant>? Death
        {
            add { }
            remove { }
        }

        public bool IsAlive => true;

        public bool IsActive => true;

        public bool IsEnabled => true;

        public CarView CarView { get; } = carView;

        public void SetActive(bool active)
        {
        }

        public void SetEnabled(bool enabled)
        {
        }
    }
}
