/*
 * Damages a complete player and checks which events follow and how the match state reacts. The
 * constructor seats a ragdoll driver in a sedan, writes player and input events to _events in the
 * order they arrive, and hands the player to PlayerModel, through which PlayerDeathController
 * turns a death into a match result and starts the game-over timer. Tests hurt either single bones
 * or the car through _carHealth, which is the same object that the car controller uses.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.Gameplay.Ragdoll;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.GameModes.Polygon;
using Gameplay.Health;
using Gameplay.Input;
using Gameplay.Players;
using General.GameState;
using Utility.Timers;

namespace Game.Tests.Code.Gameplay.Players;

/// <summary>The player with the driver seated in his car, and the match ending when the driver dies.</summary>
public sealed class PlayerDriverTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputModel _input = new();
    private readonly PlayerModel _playerModel = new();
    private readonly MatchResultModel _result = new();
    private readonly MatchStateModel _state = new(ScriptableObject.CreateInstance<PolygonGameModeConfig>());
    private readonly PlayerDeathController _deathController;
    private readonly Player _player;
    private readonly HealthModel _carHealth;
    private readonly List<string> _events = [];

    public PlayerDriverTests()
    {
        var config = SedanCar.Load();
        SedanCar.Ground();
        var car = SedanCar.Create(config, new Vector3(0f, 0.4f, 0f), Quaternion.Identity, sounds: false);
        var carController = new CarController(new CarModel
        {
            View = car,
            Config = config,
            InputModel = _input,
            HealthModel = _carHealth = new HealthModel(config.HealthConfig, new TimerFactory(new TimerModel()), 1f),
        });
        _player = new Player(car.GameObject.AddComponent<PlayerView>(), carController, RagdollRig.Driver(car));
        // These handlers are added before the player reaches PlayerModel, so the log holds
        // everything from the first reaction on.
        _player.Death += _ => _events.Add("death");
        _player.CharacterDestroyed += _ => _events.Add("character destroyed");
        _player.CarDestroyed += _ => _events.Add("car destroyed");
        _player.BoneBroken += () => _events.Add("bone broken");
        _input.EnableMoveButtonsChanged += enabled => _events.Add("move buttons " + enabled);
        _deathController = new PlayerDeathController(_playerModel, _result, _state);
        _playerModel.SetPlayer(_player);
        // Started last, when the player and the death controller are in place, so each test begins
        // in a running match.
        _state.StartMatch();
    }

    public void Dispose()
    {
        // The death controller goes first because it works on the player that is disposed next.
        _deathController.Dispose();
        _player.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void DriverDeath_EndsTheMatchThroughTheGameOverTimerWithTheCharacterDestroyed()
    {
        foreach (var bone in _player.Bones.Take(4))
        {
            bone.TryDamage(30f);
        }

        Assert.False(_player.IsAlive);
        // Comparing the whole list also shows that four hits report a single death, with no "bone
        // broken" entry among them.
        Assert.Equal(["death", "character destroyed", "move buttons False"], _events);
        Assert.Equal(MatchResult.CharacterDestroyed, _result.MatchResult);
        Assert.Equal(MatchState.GameOverTimer, _state.MatchState);
    }

    [Fact]
    public void BrokenBone_IsReportedAndCountedWhileTheDriverLives()
    {
        _player.Bones[5].TryDamage(30f);

        Assert.Equal(["bone broken"], _events);
        // One hit of 30 is enough to break this bone: of 15 bones, 14 stay alive and the driver
        // survives with reduced health.
        Assert.Equal((14, 1), (_player.AliveBones, _player.BrokenBones));
        Assert.True(_player.IsAlive);
        Assert.True(_player.CharacterHealth.Health < _player.CharacterHealth.MaxHealth);
    }

    [Fact]
    public void CarDestroyed_LeavesTheDriverAliveButEndsTheMatch()
    {
        _carHealth.TryDamage(1000f);

        Assert.True(_player.IsAlive);
        // Losing the car also raises the death event, but unlike the driver's death it does not
        // switch the move buttons off. IsAlive speaks for the driver only and stays true.
        Assert.Equal(["death", "car destroyed"], _events);
        Assert.Equal(MatchResult.CarDestroyed, _result.MatchResult);
        Assert.Equal(MatchState.GameOverTimer, _state.MatchState);
    }
}
