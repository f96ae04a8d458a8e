/*
 * Asks for 1 on both platforms; entering the zone supplies it at once.
 */
namespace Tutorial.Configs;

/// <summary>Reaching the finish zone.</summary>
public sealed class FinishTutorialStageConfig : TutorialStageConfig
{
    public override float RequiredProgressPC => 1f;

    public override float RequiredProgressMobile => 1f;
}
