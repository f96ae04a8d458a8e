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
    private readonly float _nitroDuration;
    private float _nitroUsage;

    protected BaseBotCarBehaviour(BaseBehaviourConfig config, CarView view, BaseBotTargetPointInputController inputController)
    {
        Config = config;
        View = view;
        InputController = inputController;
        inputController.SetInputConfig(config.BehaviourInputConfig);
        _nitroDuration = config.MaxNitroDuration.RandomValue;
        _onCollision = HandleCarCollision;
        view.CollisionEnter += _onCollision;
    }

    /// <summary>Once the behaviour is done.</summary>
    public event Action<BaseBotCarBehaviour>? BehaviourFinished;

    public BaseBehaviourConfig Config { get; }

    public CarView View { get; }

    public BaseBotTargetPointInputController InputController { get; }

    /// <summary>The behaviour's own target point.</summary>
    public Vector3 TargetPosition { get; protected set; }

    public virtual void Dispose()
    {
        View.CollisionEnter -= _onCollision;
        OnDispose();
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

    protected virtual void HandleCarCollision(Collision collision)
    {
    }

    protected void Finish()
    {
        InputController.SetNitroActive(false);
        BehaviourFinished?.Invoke(this);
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
