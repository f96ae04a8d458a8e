using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using General.Audio;
using General.UI;

namespace Gameplay.Ragdoll;

/// <summary>
/// A driver's ragdoll: fifteen bone bodies on ball-and-socket joints, and the fixed joints that hold the hips, hands
/// and feet to the car once it is built into one.
/// </summary>
public sealed class RagdollCharacterView : BaseView
{
    /// <summary>Hidden in the first-person view.</summary>
    public Renderer? HeadRenderer;

    public AudioSourceView BoneBreakAudioSource = null!;

    public Transform Head = null!;

    public Transform Body = null!;

    public Transform Pelvis = null!;

    public Transform LeftShoulder = null!;

    public Transform LeftForearm = null!;

    public Transform LeftHand = null!;

    public Transform RightShoulder = null!;

    public Transform RightForearm = null!;

    public Transform RightHand = null!;

    public Transform LeftHip = null!;

    public Transform LeftCalf = null!;

    public Transform LeftFoot = null!;

    public Transform RightHip = null!;

    public Transform RightCalf = null!;

    public Transform RightFoot = null!;

    public FixedJoint HipsJoint = null!;

    public FixedJoint LeftHandJoint = null!;

    public FixedJoint RightHandJoint = null!;

    public FixedJoint LeftFootJoint = null!;

    public FixedJoint RightFootJoint = null!;
}
