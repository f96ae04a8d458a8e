namespace Tutorial.Configs;

/// <summary>Looking around: how much look input the game must receive on each platform.</summary>
public sealed class LookTutorialStageConfig : TutorialStageConfig
{
    /// <summary>The sum of the squared mouse steps times the frame time.</summary>
    public float RequiredInputPC;

    /// <summary>The sum of the squared drag steps.</summary>
    public float RequiredInputMobile;

    public override float RequiredProgressPC => RequiredInputPC;

    public override float RequiredProgressMobile => RequiredInputMobile;
}
