/*
 * Each tick re-aims the bot behind the arrest target and adds the frame's time to a running total,
 * finishing once that total reaches the duration drawn at construction.
 */
using Engine.Core;
using Gameplay.Bots.Input;
using Gameplay.Cars;

namespace Gameplay.Chase.Behaviours;

/// <summary>Tails the arrest target from a point behind it at the bot's own speed, for a drawn time.</summary>
public sealed class FollowTargetBotCarBehaviour : ArrestTargetBotCarBehaviour
{
    private readonly FollowTargetBotBehaviourConfig _config;
    private readonly float _maxDuration;
    private float _duration;

    public FollowTargetBotCarBehaviour(
        FollowTargetBotBehaviourConfig config, CarView view, BaseBotTargetPointInputController inputController, IArrestTargetProvider targetProvider)
        : base(config, view, inputController, targetProvider)
    {
        _config = config;
        _maxDuration = config.BehaviourDuration.RandomValue;
    }

    public override void Tick()
    {
        base.Tick();
        if (Target is { } target)
        {
            // With the default offset of 10, a target at z = 100 facing +z gives an aim point at z
            // = 90.
            TargetPosition = target.Transform.Position - target.Transform.Forward * _config.OffsetFromPlayer;
            TargetSpeed = SpeedOf(View);
            UpdateInputTarget();
        }

        // Time counts even without a target, so the behaviour still ends.
        _duration += Time.DeltaTime;
        if (_duration >= _maxDuration)
        {
            Finish();
        }
    }
}
