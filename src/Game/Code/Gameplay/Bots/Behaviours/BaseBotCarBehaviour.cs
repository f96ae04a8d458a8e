using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Gameplay.Bots.Input;
using Gameplay.Cars;

namespace Gameplay.Bots.Behaviours;

/// <summary>
/// A bot's current wish: where to drive and how fast, handed to the bot's input controller. It takes its
/// steering config over when it starts, may boost for a while, and says when it is done so that the bot's
/// switcher replaces it. Ticked only while its bot is active and enabled.
/// </summary>
public abstract class BaseBotCarBehaviour : IDisposable
{
    private readonly Action<Collision> _onCollision;
    private float _nitroDuration;
    private float _nitroUsage;
    private bool _suspended;

    protected BaseBotCarBehaviour(BaseBehaviourConfig config, CarView view, BaseBotTargetPointInputController inputController)
    {
        Config = config;
        View = view;
        InputController = inputController;
        _onCollision = OnCarCollision;
        view.CollisionEnter += _onCollision;
        Begin();
    }

    /// <summary>Once the behaviour is done.</summary>
    public event Action<BaseBotCarBehaviour>? BehaviourFinished;

    public BaseBehaviourConfig Config { get; }

    public CarView View { get; }

    public BaseBotTargetPointInputController InputController { get; }

    /// <summary>The behaviour's own target point.</summary>
    public Vector3 TargetPosition { get; protected set; }

    /// <summary>
    /// True for a behaviour that can run again once finished, so that its bot's switcher keeps it for the next
    /// spell instead of making a new one.
    /// </summary>
    public virtual bool CanRestart => false;

    public virtual void Dispose()
    {
        View.CollisionEnter -= _onCollision;
        OnDispose();
    }

    /// <summary>Puts a finished behaviour aside: it ignores its car's collisions until <see cref="Restart"/>.</summary>
    public void Suspend() => _suspended = true;

    /// <summary>Starts a suspended behaviour afresh, as a new one of its config would start.</summary>
    public void Restart()
    {
        Begin();
        OnRestart();
    }

    public virtual void Tick() => UpdateNitro();

    /// <summary>Moves the target with a world shift, keeping the bot's aim.</summary>
    public void Warp(Vector3 offset)
    {
        TargetPosition += offset;
        UpdateInputTarget();
    }

    /// <summary>Hands the current target to the input controller.</summary>
    public abstract void UpdateInputTarget();

    protected virtual void OnDispose()
    {
    }

    /// <summary>Draws the behaviour's own spell again, in the order its constructor does.</summary>
    protected virtual void OnRestart()
    {
    }

    protected virtual void HandleCarCollision(Collision collision)
    {
    }

    /// <summary>
    /// Adds the frame's scaled time to <paramref name="elapsed"/>; once that reaches <paramref name="interval"/>, takes
    /// the interval off and says an update is due.
    /// </summary>
    protected static bool IsUpdateDue(ref float elapsed, float interval)
    {
        elapsed += Time.DeltaTime;
        if (elapsed < interval)
        {
            return false;
        }

        elapsed -= interval;
        return true;
    }

    protected void Finish()
    {
        InputController.SetNitroActive(false);
        BehaviourFinished?.Invoke(this);
    }

    private void Begin()
    {
        InputController.SetInputConfig(Config.BehaviourInputConfig);
        _nitroDuration = Config.MaxNitroDuration.RandomValue;
        _nitroUsage = 0f;
        _suspended = false;
    }

    // Subscribed for the behaviour's whole life: subscribing again at every restart would allocate.
    private void OnCarCollision(Collision collision)
    {
        if (!_suspended)
        {
            HandleCarCollision(collision);
        }
    }

    // Full throttle for the drawn time after the behaviour starts, then normal driving.
    private void UpdateNitro()
    {
        if (!Config.UseNitro)
        {
            return;
        }

        if (_nitroDuration > _nitroUsage)
        {
            InputController.SetNitroActive(true);
            _nitroUsage += Time.DeltaTime;
        }
        else
        {
            InputController.SetNitroActive(false);
        }
    }
}
