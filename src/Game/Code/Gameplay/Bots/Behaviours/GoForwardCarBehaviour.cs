using Engine.Core;
using Gameplay.Bots.Input;
using Gameplay.Cars;

namespace Gameplay.Bots.Behaviours;

/// <summary>Drives on ahead at a gentle throttle for a drawn time, always aiming 25 m in front of the car.</summary>
public sealed class GoForwardCarBehaviour : BaseBotCarBehaviour
{
    /// <summary>Metres ahead of the car the target is kept.</summary>
    public const float LeadDistance = 25f;

    private float _maxDuration;
    private float _duration;

    public GoForwardCarBehaviour(GoForwardBotBehaviourConfig config, CarView view, BaseBotTargetPointInputController inputController)
        : base(config, view, inputController) =>
        OnRestart();

    public override bool CanRestart => true;

    public override void Tick()
    {
        base.Tick();
        TargetPosition = View.Transform.Position + View.Transform.Forward * LeadDistance;
        UpdateInputTarget();
        _duration += Time.DeltaTime;
        if (_duration >= _maxDuration)
        {
            Finish();
        }
    }

    public override void UpdateInputTarget() => InputController.SetTargetData(TargetPosition, 0f);

    protected override void OnRestart()
    {
        _maxDuration = ((GoForwardBotBehaviourConfig)Config).BehaviourDuration.RandomValue;
        _duration = 0f;
    }
}
