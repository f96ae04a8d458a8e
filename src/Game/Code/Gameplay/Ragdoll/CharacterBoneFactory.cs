/*
 * Builds a HealthModel from the bone's config and the multiplier and hands it to a new
 * CharacterBone, which subscribes to it and disposes of it.
 */
using Engine.Core;
using Engine.Physics;
using Gameplay.Health;
using General.Characters;
using Utility.Timers;

namespace Gameplay.Ragdoll;

/// <summary>Makes one ragdoll bone with its own health, scaled by the match's health multiplier.</summary>
public sealed class CharacterBoneFactory
{
    private readonly TimerFactory _timerFactory;

    public CharacterBoneFactory(TimerFactory timerFactory)
    {
        _timerFactory = timerFactory;
    }

    public CharacterBone Create(CharacterBoneConfig config, Transform boneView, RagdollBoneUiView? uiView, float healthMultiplier, FixedJoint? joint)
    {
        // A new model per call, so bones made from the same config do not share health.
        var health = new HealthModel(config.HealthConfig, _timerFactory, healthMultiplier);
        return new CharacterBone(config.Type, config.BreakAudioConfig, boneView, uiView, health, joint);
    }
}
