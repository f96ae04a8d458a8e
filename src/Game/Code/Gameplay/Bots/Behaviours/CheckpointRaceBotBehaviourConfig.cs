using General.Configs;

namespace Gameplay.Bots.Behaviours;

/// <summary>Driving from checkpoint to checkpoint, held back by the rubber band while ahead of the player.</summary>
public sealed class CheckpointRaceBotBehaviourConfig : BaseBehaviourConfig
{
    /// <inheritdoc cref="RacingBotBehaviourConfig.BrakeDistance"/>
    public MinMaxFloat BrakeDistance = new();

    /// <inheritdoc cref="RacingBotBehaviourConfig.MinBrakeAcceleration"/>
    public float MinBrakeAcceleration;

    /// <summary>Seconds between target updates.</summary>
    public float TargetUpdateInterval = 0.2f;
}
