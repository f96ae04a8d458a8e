/*
 * Asks for 1 on both platforms; TutorialStageFinish plays it with the start zone.
 */
namespace Tutorial.Configs;

/// <summary>Reaching the start zone.</summary>
public sealed class StartTutorialStageConfig : TutorialStageConfig
{
    public override float RequiredProgressPC => 1f;

    public override float RequiredProgressMobile => 1f;
}
