using System.Numerics;
using Gameplay.Bots.Input;
using Gameplay.Cars;
using General.Configs;

namespace Gameplay.Bots.Behaviours;

/// <summary>
/// A race bot's behaviour: it looks where to go a few times a second, aims for the player's speed, and while it is
/// ahead of the player the rubber band narrows its throttle. Never ends by itself.
/// </summary>
public abstract class BaseRaceBotBehaviour : BaseBotCarBehaviour
{
    private readonly float _updateInterval;
    private readonly RaceRubberBand _rubberBand;
    private float _timeAfterLastUpdate;

    protected BaseRaceBotBehaviour(
        BaseBehaviourConfig config,
        CarView view,
        BaseBotTargetPointInputController inputController,
        float updateInterval,
        MinMaxFloat brakeDistance,
        float minBrakeAcceleration)
        : base(config, view, inputController)
    {
        _updateInterval = updateInterval;
        _rubberBand = new RaceRubberBand(brakeDistance, minBrakeAcceleration);
    }

    /// <summary>Metres per second the bot aims to drive at.</summary>
    protected float TargetSpeed { get; set; }

    public override void Tick()
    {
        base.Tick();
        if (IsUpdateDue(ref _timeAfterLastUpdate, _updateInterval))
        {
            UpdateTarget();
        }
    }

    public override void UpdateInputTarget() => InputController.SetTargetData(TargetPosition, TargetSpeed);

    /// <summary>Works out the target from the race's standings and hands it to the input controller.</summary>
    protected abstract void UpdateTarget();

    /// <summary>
    /// Narrows the throttle by the rubber band against the player's car, the bot counting as ahead when it leads in the
    /// race and the cars are farther apart than the band's near edge (nearer, the band leaves it free either way);
    /// the bot aims for that car's speed.
    /// </summary>
    protected void FollowPlayer(CarView playerCar, bool isAheadInRace)
    {
        var sqrDistance = Vector3.DistanceSquared(View.Transform.Position, playerCar.Transform.Position);
        var (min, max) = _rubberBand.GetThrottleBounds(isAheadInRace && sqrDistance > _rubberBand.SqrMin, sqrDistance);
        InputController.SetMinMaxAcceleration(min, max);
        TargetSpeed = playerCar.Vehicle.Velocity.Total;
    }
}
