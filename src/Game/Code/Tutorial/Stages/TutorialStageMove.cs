/*
 * Switches on driving and steering when made, then adds speed times frame time to the progress on
 * each tick. The inherited setter raises completion once the required metres are reached.
 */
using Engine.Core;
using Gameplay.Input;
using Gameplay.Players;
using Tutorial.Configs;
using Tutorial.Views;

namespace Tutorial.Stages;

/// <summary>Driving off: lets the player drive and steer, and counts the metres driven.</summary>
public sealed class TutorialStageMove : TutorialStage
{
    private readonly PlayerModel _playerModel;

    public TutorialStageMove(MoveTutorialStageConfig config, TutorialHintView? view, InputModel inputModel, PlayerModel playerModel)
        : base(config, view)
    {
        _playerModel = playerModel;
        inputModel.EnableMove = true;
        inputModel.EnableSteer = true;
    }

    /// <summary>
    /// A speed of 10 over a 0.02 s frame adds 0.2; without a player the tick adds 0.
    /// </summary>
    public override void Tick() => Progress += (_playerModel.Player?.CarView.Vehicle.Velocity.Total ?? 0f) * Time.DeltaTime;
}
