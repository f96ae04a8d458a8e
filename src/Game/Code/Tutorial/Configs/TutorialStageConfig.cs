using Engine.Core;
using Veskaport.SDK;

namespace Tutorial.Configs;

/// <summary>One stage of the tutorial and how much the player must do on each platform to complete it.</summary>
public abstract class TutorialStageConfig : ScriptableObject
{
    public abstract float RequiredProgressPC { get; }

    public abstract float RequiredProgressMobile { get; }

    /// <summary>The mobile value on a mobile device, else the desktop one.</summary>
    public float RequiredProgress => VeskaSDK.Device.IsMobile ? RequiredProgressMobile : RequiredProgressPC;
}
