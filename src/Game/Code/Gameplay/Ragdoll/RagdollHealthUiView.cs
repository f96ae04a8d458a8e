/*
 * Holds the HUD element of each of the ragdoll's fifteen bones, which RagdollCharacterFactory
 * passes to the bone of the same name.
 */
using General.UI;

namespace Gameplay.Ragdoll;

/// <summary>The HUD's body diagram of the driver, one view per bone.</summary>
public sealed class RagdollHealthUiView : BaseUiView
{
    /// <summary>
    /// Wired from outside, as are the fields below; a mix-up between two of them would show one
    /// bone's state on another.
    /// </summary>
    public RagdollBoneUiView Head = null!;

    public RagdollBoneUiView Body = null!;

    public RagdollBoneUiView Pelvis = null!;

    public RagdollBoneUiView LeftShoulder = null!;

    public RagdollBoneUiView LeftForearm = null!;

    public RagdollBoneUiView LeftHand = null!;

    public RagdollBoneUiView RightShoulder = null!;

    public RagdollBoneUiView RightForearm = null!;

    public RagdollBoneUiView RightHand = null!;

    public RagdollBoneUiView LeftHip = null!;

    public RagdollBoneUiView LeftCalf = null!;

    public RagdollBoneUiView LeftFoot = null!;

    public RagdollBoneUiView RightHip = null!;

    public RagdollBoneUiView RightCalf = null!;

    public RagdollBoneUiView RightFoot = null!;
}
