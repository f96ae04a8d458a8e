using Engine.Core;
using Gameplay.GameOver;
using General.UI;

namespace Tutorial.Views;

/// <summary>The tutorial course's zones: the start zone the player drives to first, and the finish.</summary>
public sealed class TutorialLevelView : BaseView
{
    public FinishZoneView FinishZone = null!;

    public FinishZoneView TruckStartZone = null!;

    /// <summary>Where the oncoming car heads; the stages steer by the bot's own behaviour.</summary>
    public Transform? DodgeCarTarget;
}
