using System.Numerics;
using Engine.Mathematics;
using Gameplay.Cars.Configs;
using Gameplay.Cars.Views;
using Utility;
using Utility.Timers;

namespace Gameplay.Cars.Controllers;

/// <summary>One breakable body part: a hard enough hit on its side of the car may knock it off.</summary>
public sealed class CarPartDestructionController : IDisposable
{
    private readonly BreakableCarPartView _view;
    private readonly CarPartDestructionConfig _config;
    private readonly Timer? _hideTimer;
    private readonly Action? _onHideTimerFinished;
    private readonly float _breakForceSqr;

    public CarPartDestructionController(BreakableCarPartView view, CarPartDestructionConfig config, Direction breakDirection, TimerFactory timerFactory)
    {
        _view = view;
        _config = config;
        BreakDirection = breakDirection;
        _breakForceSqr = config.ForceToBreakPart * config.ForceToBreakPart;
        if (config.HideAfterBroken)
        {
            _hideTimer = timerFactory.Create(config.PartHideDelay, useScaledTime: true);
            _onHideTimerFinished = Hide;
            _hideTimer.TimerFinished += _onHideTimerFinished;
        }
    }

    /// <summary>The side of the car whose hits can break the part.</summary>
    public Direction BreakDirection { get; }

    public void TryBreak(float impulseSqrMagnitude, bool isRandom)
    {
        if (impulseSqrMagnitude < _breakForceSqr || (isRandom && GameRandom.Value > _config.PartBreakChance))
        {
            return;
        }

        Break();
    }

    public void Break()
    {
        _view.Break(BreakForce());
        _hideTimer?.Restart();
    }

    public void Dispose()
    {
        if (_hideTimer is not null)
        {
            _hideTimer.TimerFinished -= _onHideTimerFinished;
            _hideTimer.Dispose();
        }
    }

    // Away from the car's centre through the part, with a little lift, so it falls clear of the body.
    private Vector3 BreakForce()
    {
        var part = _view.Transform;
        var outward = part.Parent is { } body ? part.Position - body.Position : part.Forward;
        outward.Y = 0f;
        var direction = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : part.Forward;
        direction = Vector3.Normalize(direction + Vector3.UnitY * 0.3f);
        return direction * _config.ForceAfterBreaking.RandomValue;
    }

    private void Hide() => _view.GameObject.SetActive(false);
}
