using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Paths;
using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.GameModes.Downhill;

namespace Gameplay.Bots.Behaviours;

/// <summary>
/// Follows the level's bot path at the bot's own speed, its target a little ahead of where the bot is on the path
/// and never running away from it, braking while the bend ahead is too tight for that speed. Past the path's end
/// the bot drives on straight. Never ends by itself.
/// </summary>
public sealed class DownhillBotBehaviour : BaseBotCarBehaviour
{
    /// <summary>Metres of path the target may always lead the bot by.</summary>
    public const float MinLeadDistance = 8f;

    private const float PastTheEndLeadDistance = 15f;

    // Metres of path a bend's turn is measured over.
    private const float BendArc = 10f;

    private readonly DownhillBotBehaviourConfig _config;
    private readonly BezierPathComponent _path;
    private readonly float _totalPathDistance;
    private readonly float _lateralOffset;
    private float _timeAfterLastUpdate;
    private float _currentTimeOnPath;
    private float _targetSpeed;

    public DownhillBotBehaviour(
        DownhillBotBehaviourConfig config, CarView view, BaseBotTargetPointInputController inputController, DownhillLevelView levelView)
        : base(config, view, inputController)
    {
        _config = config;
        _path = levelView.BotPath;
        _currentTimeOnPath = _path.GetClosestTime(view.Transform.Position);
        _totalPathDistance = _path.Length;
        _lateralOffset = BotPathOffset.FromStart(_path, view.Transform.Position);
        UpdateTarget();
    }

    /// <summary>The path time the target stands at.</summary>
    public float CurrentTimeOnPath => _currentTimeOnPath;

    public override void Tick()
    {
        base.Tick();
        _timeAfterLastUpdate += Time.DeltaTime;
        if (_timeAfterLastUpdate < _config.TargetUpdateInterval)
        {
            return;
        }

        _timeAfterLastUpdate = 0f;
        UpdateTarget();
    }

    public override void UpdateInputTarget() => InputController.SetTargetData(TargetPosition, _targetSpeed);

    private void UpdateTarget()
    {
        var transform = View.Transform;
        _targetSpeed = View.Vehicle.Velocity.Total;
        if (_currentTimeOnPath > 1f)
        {
            TargetPosition = transform.Position + transform.Forward * PastTheEndLeadDistance;
            InputController.SetMinMaxAcceleration(-1f, 1f);
        }
        else
        {
            var step = _targetSpeed * _config.TargetUpdateInterval;
            var lead = step * _config.TargetUpdateDistanceMultiplier;
            var closest = _path.GetClosestTime(transform.Position);

            // A bot carried on while its target stood (the countdown, a shove) leads on from where it is: a
            // target left behind it would hold its wheel straight into the first bend.
            _currentTimeOnPath = MathF.Max(_currentTimeOnPath, closest) + lead / _totalPathDistance;
            _currentTimeOnPath = MathF.Min(_currentTimeOnPath, closest + MathF.Max(lead, MinLeadDistance) / _totalPathDistance);
            TargetPosition = _path.GetPointAtTime(_currentTimeOnPath) + BotPathOffset.At(_path, _currentTimeOnPath, _lateralOffset);

            // Its own speed as the aim would only ever grow on a descent, until a hairpin threw it off the road.
            InputController.SetMinMaxAcceleration(-1f, _targetSpeed > BendSpeed(closest) ? -1f : 1f);
        }

        UpdateInputTarget();
    }

    /// <summary>
    /// m/s the tightest bend within the look-ahead can be taken at, √(a·r), its radius r taken as the arc over the
    /// turn of the path's heading along it.
    /// </summary>
    private float BendSpeed(float closest)
    {
        var reach = MathF.Max(_targetSpeed * _config.BendLookAheadTime, BendArc);
        var tightest = 0f;
        var from = LevelHeading(closest);
        for (var along = 0f; along < reach; along += BendArc)
        {
            var to = LevelHeading(closest + (along + BendArc) / _totalPathDistance);
            tightest = MathF.Max(tightest, Vectors.Angle(from, to) * Mathf.Deg2Rad / BendArc);
            from = to;
        }

        return tightest > 0f ? MathF.Sqrt(_config.CorneringAcceleration / tightest) : float.MaxValue;
    }

    private Vector3 LevelHeading(float time)
    {
        var direction = _path.GetDirectionAtTime(time, EndOfPathInstruction.Stop);
        return new Vector3(direction.X, 0f, direction.Z);
    }
}
