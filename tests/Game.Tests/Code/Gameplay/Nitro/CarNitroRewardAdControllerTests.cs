/*
 * Checks the refill of the nitro tank by a rewarded advertisement: the nitro ad input must pause
 * the game while the advertisement plays, then resume it with a full tank. The constructor builds
 * a player with car, driver and nitro, and the controller reaches it through PlayerModel. The base
 * class AdLayerTest supplies the game host, the advertisement and the helpers that move time
 * forward.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.Gameplay.Ragdoll;
using Game.Tests.Code.Utility.ADS;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Health;
using Gameplay.Input;
using Gameplay.Nitro;
using Gameplay.Players;
using General.GameState;
using Utility.ADS;
using Utility.Timers;

namespace Game.Tests.Code.Gameplay.Nitro;

public sealed class CarNitroRewardAdControllerTests : AdLayerTest
{
    private readonly InputModel _input = new();
    private readonly AppStateModel _appState = new();
    private readonly PlayerModel _playerModel = new();
    private readonly CarNitroController _nitro;
    private readonly CarNitroRewardAdController _controller;

    public CarNitroRewardAdControllerTests()
    {
        var config = SedanCar.Load();
        var car = SedanCar.Create(config, Vector3.Zero, Quaternion.Identity, sounds: false);
        var carController = new CarController(new CarModel
        {
            View = car,
            Config = config,
            InputModel = _input,
            HealthModel = new HealthModel(config.HealthConfig, new TimerFactory(new TimerModel()), 1f),
        });
        var nitroConfig = ScriptableObject.CreateInstance<NitroConfig>();
        nitroConfig.EnableEmptyLock = true;
        _nitro = new CarNitroController(nitroConfig, _input, car, null);
        // The nitro is attached before the player enters PlayerModel, so the controller built
        // afterwards meets a complete player.
        carController.AddNitroController(_nitro);
        _playerModel.SetPlayer(new Player(car.GameObject.AddComponent<PlayerView>(), carController, RagdollRig.Driver(car)));
        _controller = new CarNitroRewardAdController(_input, _appState, _playerModel);
        _appState.StartGame();
    }

    [Fact]
    public void NitroAdInput_WithNoAdvertisementReady_DoesNothing()
    {
        StartGame();
        // Nothing ticks the nitro while the host runs, so only the reward can change its level and
        // an exact comparison works.
        var before = _nitro.Nitro;

        _input.TriggerNitroAdInput();
        Game.Host.RunSeconds(1f);

        Assert.False(RewardAd.IsReady);
        Assert.Equal((AppState.Game, before), (_appState.AppState, _nitro.Nitro));
    }

    [Fact]
    public void NitroAdInput_WithAnAdvertisementReady_PausesWhileItPlaysThenFillsTheTank()
    {
        StartGame();
        // Runs until an advertisement is ready; the next assertion confirms this before the input
        // is sent.
        RunUntilTime(180.125f);
        Assert.True(RewardAd.IsReady);

        _input.TriggerNitroAdInput();
        Game.Host.Step();
        var playing = _appState.AppState;
        // The 2 s beyond the advertisement's length leave room for it to close and for the game to
        // resume.
        Game.Host.RunSeconds(PlaceholderSeconds + 2f);

        Assert.Equal(AppState.Pause, playing);
        Assert.Equal((AppState.Game, 100f), (_appState.AppState, _nitro.Nitro));
    }

    [Fact]
    public void Dispose_StopsListeningToTheInput()
    {
        StartGame();
        RunUntilTime(180.125f);
        _controller.Dispose();

        _input.TriggerNitroAdInput();
        Game.Host.RunSeconds(1f);

        // Showing the advertisement would use it up, so its still being ready proves that the
        // disposed controller ignored the input.
        Assert.True(RewardAd.IsReady, "no advertisement was shown");
    }
}
