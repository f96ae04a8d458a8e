/*
 * Each tick converts the car's total velocity to km/h and passes it to the quest bus with the
 * previous reading and the frame time.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Quests;
using Utility;

namespace Gameplay.Players;

/// <summary>Tells the speed quests how fast the player's car goes, in km/h, every frame.</summary>
public sealed class PlayerSpeedQuestsController(PlayerModel playerModel, QuestEventBus questEventBus) : ITickable
{
    private readonly PlayerModel _playerModel = playerModel;
    private readonly QuestEventBus _questEventBus = questEventBus;
    private float _previousSpeed;

    public void Tick()
    {
        // Ticks without a player report nothing and leave the previous speed as it was, 0 at
        // first.
        if (_playerModel.Player is not { } player)
        {
            return;
        }

        var speed = player.CarView.Vehicle.Velocity.Total * MathService.MPS_TO_KMH;
        _questEventBus.UpdateSpeed(_previousSpeed, speed, Time.DeltaTime);
        _previousSpeed = speed;
    }
}
