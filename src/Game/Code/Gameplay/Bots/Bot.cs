using System.Numerics;
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Bots.Behaviours;
using Gameplay.Bots.Configs;
using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Chase;
using Gameplay.Participants;

namespace Gameplay.Bots;

/// <summary>
/// A computer-driven car of the match: its car controller, the input controller that steers it and the switcher
/// of its behaviours. Ticked and disposed by the bots controller, never by the container. A bot never dies as a
/// participant. It stands where it was built until first enabled, and then drives off at its launch speed.
/// </summary>
public sealed class Bot : ITickable, IFixedTickable, IDisposable, IGameParticipant, IArrestSource
{
    private readonly CarController _carController;
    private readonly BaseBotTargetPointInputController _inputController;
    private readonly BotCarBehaviourSwitcher _behaviourSwitcher;
    private readonly Action _onRespawnRequested;
    private DistantBotRespawnChecker? _respawnChecker;
    private float? _launchSpeed;

    public Bot(
        BotCarTypeConfig carTypeConfig,
        BotCarView view,
        CarController carController,
        BaseBotTargetPointInputController inputController,
        BotCarBehaviourSwitcher behaviourSwitcher,
        float launchSpeed)
    {
        CarTypeConfig = carTypeConfig;
        View = view;
        _carController = carController;
        _inputController = inputController;
        _behaviourSwitcher = behaviourSwitcher;
        _onRespawnRequested = OnRespawnRequested;
        _launchSpeed = launchSpeed;
    }

    /// <summary>Never raised: a bot never dies as a participant.</summary>
    public event Action<IGameParticipant>? Death
    {
        add { }
        remove { }
    }

    /// <summary>Raised every frame in which the bot's distance checker finds it too far from the player.</summary>
    public event Action<Bot>? RequestRespawn;

    public BotCarTypeConfig CarTypeConfig { get; }

    public BotCarView View { get; }

    public bool IsAlive => true;

    public bool IsActive { get; private set; } = true;

    public bool IsEnabled { get; private set; }

    public bool IsAudioActive { get; private set; }

    public CarView CarView => _carController.View;

    public Transform Transform => CarView.Transform;

    public CarController CarController => _carController;

    public BaseBotTargetPointInputController InputController => _inputController;

    public BotCarBehaviourSwitcher BehaviourSwitcher => _behaviourSwitcher;

    /// <summary>Shows or hides the car; a hidden bot is not ticked.</summary>
    public void SetActive(bool active)
    {
        IsActive = active;
        CarView.GameObject.SetActive(active);
    }

    /// <summary>
    /// Lets the bot drive, with its engine and blinker sounds, or holds it still and silent. The first enable sends
    /// it off forward at its launch speed: given at once, that speed would carry a bot held for the countdown down
    /// the road on its handbrake, out of its lane and into the cars ahead.
    /// </summary>
    public void SetEnabled(bool enabled)
    {
        if (enabled && _launchSpeed is { } speed)
        {
            _launchSpeed = null;
            CarView.Rigidbody.Velocity = CarView.Transform.Forward * speed;
        }

        IsEnabled = enabled;
        _carController.SetMovementEnabled(enabled);
        _carController.SetEngineAudioActive(enabled);
        _carController.SetBlinkersAudioActive(enabled);
    }

    public void SetAudioActive(bool active)
    {
        IsAudioActive = active;
        _carController.SetEngineAudioActive(active);
        _carController.SetBlinkersAudioActive(active);
    }

    /// <summary>Moves the car by the offset keeping its speed, and its behaviour's target with it.</summary>
    public void Warp(Vector3 offset)
    {
        CarView.Warp(offset, resetSpeed: false);
        _behaviourSwitcher.Warp(offset);
    }

    /// <summary>
    /// Stands the car at the pose driving forward at <paramref name="speed"/> m/s, its body repaired; a bot not yet
    /// enabled stands there until its first enable and then drives off at that speed.
    /// </summary>
    public void Respawn(Vector3 position, Quaternion rotation, float speed)
    {
        CarView.WarpToPosition(position, rotation, resetSpeed: true);
        if (_launchSpeed is null)
        {
            CarView.Rigidbody.Velocity = CarView.Transform.Forward * speed;
        }
        else
        {
            _launchSpeed = speed;
        }

        CarView.DeformableBody.Repair();
    }

    /// <summary>Keeps the checker, ticks it with the bot and passes its requests on as the bot's own.</summary>
    public void AddRespawnChecker(DistantBotRespawnChecker checker)
    {
        if (_respawnChecker is { } previous)
        {
            previous.RequestRespawn -= _onRespawnRequested;
        }

        _respawnChecker = checker;
        checker.RequestRespawn += _onRespawnRequested;
    }

    // Input first, so the car reads this frame's input; a target the behaviour sets drives from the next frame.
    public void Tick()
    {
        if (!IsActive)
        {
            return;
        }

        _inputController.Tick();
        _carController.Tick();
        if (IsEnabled)
        {
            _behaviourSwitcher.Tick();
        }

        _respawnChecker?.Tick();
    }

    public void FixedTick()
    {
        if (!IsActive)
        {
            return;
        }

        _inputController.FixedTick();
        _carController.FixedTick();
    }

    public void Dispose()
    {
        if (_respawnChecker is { } checker)
        {
            checker.RequestRespawn -= _onRespawnRequested;
        }

        _inputController.Dispose();
        _behaviourSwitcher.Dispose();
        _carController.Dispose();
    }

    private void OnRespawnRequested() => RequestRespawn?.Invoke(this);
}
