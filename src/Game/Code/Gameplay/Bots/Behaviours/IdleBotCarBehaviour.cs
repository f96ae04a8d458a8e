/*
 * Keeps as its target the spot where the car stood when the behaviour last started, at target
 * speed 0, until the drawn time has passed.
 */
using Engine.Core;
using Gameplay.Bots.Input;
using Gameplay.Cars;

namespace Gameplay.Bots.Behaviours;

/// <summary>Coasts to a stop and is pulled back to where it began, for a drawn time.</summary>
public sealed class IdleBotCarBehaviour : BaseBotCarBehaviour
{
    private float _maxDuration;
    private float _duration;

    public IdleBotCarBehaviour(IdleBotBehaviourConfig config, CarView view, BaseBotTargetPointInputController inputController)
        : base(config, view, inputController) =>
        OnRestart();

    public override bool CanRestart => true;

    public override void Tick()
    {
        base.Tick();
        _duration += Time.DeltaTime;
        // A drawn time of 0 finishes on the first tick.
        if (_duration >= _maxDuration)
        {
            Finish();
        }
    }

    public override void UpdateInputTarget() => InputController.SetTargetData(TargetPosition, 0f);

    /// <summary>
    /// Also run by the constructor, so a first start and a restart set the same state.
    /// </summary>
    protected override void OnRestart()
    {
        _maxDuration = ((IdleBotBehaviourConfig)Config).BehaviourDuration.RandomValue;
        _duration = 0f;
        // Must be set before UpdateInputTarget, which sends it on.
        TargetPosition = View.Transform.Position;
        UpdateInputTarget();
    }
}
