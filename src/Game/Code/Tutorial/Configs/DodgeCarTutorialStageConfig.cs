using Gameplay.Bots.Configs;

namespace Tutorial.Configs;

/// <summary>Letting an oncoming car pass: it must end up behind the player.</summary>
public sealed class DodgeCarTutorialStageConfig : TutorialStageConfig
{
    public BotCarTypeConfig? BotCarConfig;

    /// <summary>Metres behind the player the car must be for a dodge.</summary>
    public float DodgeDistance = 5f;

    /// <summary>Seconds of game time after a collision before both cars are put back.</summary>
    public float RespawnDelaySeconds = 0.5f;

    public override float RequiredProgressPC => 1f;

    public override float RequiredProgressMobile => 1f;
}
