/*
 * Builds a driver's ragdoll inside a car in one call to Create. The template is instantiated at
 * the given pose, scaled, and parented to the car, and its five fixed joints are then tied to the
 * car's rigidbody. One health model and fifteen bones follow, each bone pairing its config with
 * its body and its optional HUD element. The finished RagdollCharacter receives them all, and the
 * factory keeps no reference to what it built.
 */
using System.Numerics;
using Engine.Core;
using Gameplay.Cars;
using Gameplay.Health;
using General.Characters;
using Utility.Timers;

namespace Gameplay.Ragdoll;

/// <summary>Builds a driver's ragdoll in a car: the template at the seat, jointed to the car's body, with its fifteen bones.</summary>
public sealed class RagdollCharacterFactory
{
    private readonly CharacterBoneFactory _boneFactory;
    private readonly TimerFactory _timerFactory;

    public RagdollCharacterFactory(CharacterBoneFactory boneFactory, TimerFactory timerFactory)
    {
        _boneFactory = boneFactory;
        _timerFactory = timerFactory;
    }

    public RagdollCharacter Create(
        CharacterConfig config,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        BoneDamageConfig damageConfig,
        CarView carView,
        float healthMultiplier,
        RagdollHealthUiView? hudView)
    {
        var view = EngineObject.Instantiate(config.RagdollTemplate, position, rotation);
        // The scale goes on before the parenting, while it still stands for the size in the world.
        // SetParent then keeps the world pose, so position and rotation hold as given, whatever
        // the car's own transform.
        view.Transform.LocalScale = scale;
        view.Transform.SetParent(carView.Transform, worldPositionStays: true);

        // The hips and feet stay on the car whatever breaks; the hands let go when they break.
        var carBody = carView.Rigidbody;
        view.HipsJoint.ConnectedBody = carBody;
        view.LeftHandJoint.ConnectedBody = carBody;
        view.RightHandJoint.ConnectedBody = carBody;
        view.LeftFootJoint.ConnectedBody = carBody;
        view.RightFootJoint.ConnectedBody = carBody;

        var health = new HealthModel(config.HealthModel, _timerFactory, healthMultiplier);
        // Without a HUD view each hudView?.X yields null, so the bones are still built, just with
        // no diagram element. The two hands skip the Bone helper because they alone hand over
        // their fixed joint.
        List<CharacterBone> bones =
        [
            Bone(config.HeadConfig, view.Head, hudView?.Head, healthMultiplier),
            Bone(config.BodyConfig, view.Body, hudView?.Body, healthMultiplier),
            Bone(config.PelvisConfig, view.Pelvis, hudView?.Pelvis, healthMultiplier),
            Bone(config.LeftShoulderConfig, view.LeftShoulder, hudView?.LeftShoulder, healthMultiplier),
            Bone(config.LeftForearmConfig, view.LeftForearm, hudView?.LeftForearm, healthMultiplier),
            _boneFactory.Create(config.LeftHandConfig, view.LeftHand, hudView?.LeftHand, healthMultiplier, view.LeftHandJoint),
            Bone(config.RightShoulderConfig, view.RightShoulder, hudView?.RightShoulder, healthMultiplier),
            Bone(config.RightForearmConfig, view.RightForearm, hudView?.RightForearm, healthMultiplier),
            _boneFactory.Create(config.RightHandConfig, view.RightHand, hudView?.RightHand, healthMultiplier, view.RightHandJoint),
            Bone(config.LeftHipConfig, view.LeftHip, hudView?.LeftHip, healthMultiplier),
            Bone(config.LeftCalfConfig, view.LeftCalf, hudView?.LeftCalf, healthMultiplier),
            Bone(config.LeftFootConfig, view.LeftFoot, hudView?.LeftFoot, healthMultiplier),
            Bone(config.RightHipConfig, view.RightHip, hudView?.RightHip, healthMultiplier),
            Bone(config.RightCalfConfig, view.RightCalf, hudView?.RightCalf, healthMultiplier),
            Bone(config.RightFootConfig, view.RightFoot, hudView?.RightFoot, healthMultiplier),
        ];
        return new RagdollCharacter(view, health, bones, damageConfig, carView);
    }

    /// <summary>
    /// Passes a null joint, so a bone made here has no car joint to act on; that includes the
    /// pelvis and feet, although the view has joints for the hips and feet.
    /// </summary>
    private CharacterBone Bone(CharacterBoneConfig config, Transform boneView, RagdollBoneUiView? uiView, float healthMultiplier) =>
        _boneFactory.Create(config, boneView, uiView, healthMultiplier, joint: null);
}
