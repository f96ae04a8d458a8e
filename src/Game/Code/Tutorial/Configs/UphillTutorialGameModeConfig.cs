using Gameplay.GameModes.Uphill;

namespace Tutorial.Configs;

/// <summary>The tutorial: an uphill run played as a list of stages, each waiting for the player to learn one thing.</summary>
public sealed class UphillTutorialGameModeConfig : UphillGameModeConfig
{
    /// <summary>Seconds of game time from the start of the scene to the first stage.</summary>
    public float InitialDelay = 1.5f;

    /// <summary>Seconds of game time between one stage's end and the next one's start.</summary>
    public float DelayBetweenStages = 1f;

    /// <summary>In play order.</summary>
    public TutorialStageConfig?[] Stages = [];
}
