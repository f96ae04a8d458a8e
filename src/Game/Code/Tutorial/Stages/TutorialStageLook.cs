using Gameplay.Input;
using Tutorial.Configs;
using Tutorial.Views;
using Veskaport.SDK;
using Time = Engine.Core.Time;

namespace Tutorial.Stages;

/// <summary>
/// Looking around: counts the look input. A drag counts by its squared steps; the mouse by its squared steps over
/// time, so holding it still counts nothing.
/// </summary>
public sealed class TutorialStageLook : TutorialStage
{
    private readonly InputModel _inputModel;

    public TutorialStageLook(LookTutorialStageConfig config, TutorialHintView? view, InputModel inputModel)
        : base(config, view)
    {
        _inputModel = inputModel;
        _inputModel.EnableLook = true;
    }

    public override void Tick()
    {
        var look = _inputModel.LookDelta.LengthSquared();
        Progress += VeskaSDK.Device.IsMobile ? look : look * Time.DeltaTime;
    }
}
