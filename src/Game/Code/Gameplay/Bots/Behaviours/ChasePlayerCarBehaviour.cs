/*
 * On a due look, the player's position and total speed become the target handed to the input
 * controller; between looks the last target stands.
 */
using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.Players;

namespace Gameplay.Bots.Behaviours;

/// <summary>Chases the player's car at its speed, looking where it is a few times a second. Never ends by itself.</summary>
public sealed class ChasePlayerCarBehaviour : BaseBotCarBehaviour
{
    private readonly PlayerModel _playerModel;
    private readonly float _updateInterval;
    private float _timeAfterLastUpdate;
    /// <summary>
    /// Stays 0 until the first look that finds a player.
    /// </summary>
    private float _targetSpeed;

    public ChasePlayerCarBehaviour(
        ChasePlayerBotBehaviourConfig config, CarView view, BaseBotTargetPointInputController inputController, PlayerModel playerModel)
        : base(config, view, inputController)
    {
        _playerModel = playerModel;
        _updateInterval = config.TargetUpdateInterval;
    }

    public override void Tick()
    {
        base.Tick();
        // The timer check comes first, so it runs even while there is no player; a look without
        // one leaves the old target and speed in force.
        if (!IsUpdateDue(ref _timeAfterLastUpdate, _updateInterval) || _playerModel.Player is not { } player)
        {
            return;
        }

        TargetPosition = player.View.Transform.Position;
        _targetSpeed = player.CarView.Vehicle.Velocity.Total;
        UpdateInputTarget();
    }

    public override void UpdateInputTarget() => InputController.SetTargetData(TargetPosition, _targetSpeed);
}
