namespace Tutorial.Configs;

/// <summary>Driving off: the metres the player must drive.</summary>
public sealed class MoveTutorialStageConfig : TutorialStageConfig
{
    public float RequiredDistance;

    public override float RequiredProgressPC => RequiredDistance;

    public override float RequiredProgressMobile => RequiredDistance;
}
