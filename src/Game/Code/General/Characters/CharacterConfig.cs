/*
 * Gathers one driver's data as an asset: identity, the separate models for menus and matches,
 * whole-body health, collision damage settings and a record for each bone. It holds data only and
 * checks nothing, so code that reads it relies on the references having been assigned.
 */
using Engine.Core;
using Gameplay.Health;
using Gameplay.Ragdoll;
using General.Configs;
using Utility.Localization;

namespace General.Characters;

/// <summary>One driver character.</summary>
public sealed class CharacterConfig : ScriptableObject
{
    public string ID = string.Empty;

    public CharacterType CharacterType = CharacterType.Hero;

    /// <summary>The character's shown name; the asset's own name stays <see cref="EngineObject.Name"/>.</summary>
    public new LocalizedString Name = new();

    /// <summary>
    /// Optional, unlike the templates below, so readers must allow for null.
    /// </summary>
    public SpriteConfig? Icon;

    /// <summary>The model menus show.</summary>
    public AnimatedCharacterView AnimatedTemplate = null!;

    /// <summary>The ragdoll built in matches.</summary>
    public RagdollCharacterView RagdollTemplate = null!;

    /// <summary>
    /// One set of collision settings for the driver; the bone records below carry health and break
    /// sounds but no damage settings.
    /// </summary>
    public BoneDamageConfig DamageConfig = null!;

    /// <summary>The whole body's health.</summary>
    public HealthConfig HealthModel = null!;

    /// <summary>
    /// A new bone record starts with type None and no health or sound assigned; the field's name
    /// does not set its Type.
    /// </summary>
    public CharacterBoneConfig HeadConfig = new();

    /// <summary>
    /// BoneType has no Body member, so this bone's type comes only from the record's own data.
    /// </summary>
    public CharacterBoneConfig BodyConfig = new();

    public CharacterBoneConfig PelvisConfig = new();

    public CharacterBoneConfig LeftShoulderConfig = new();

    public CharacterBoneConfig LeftForearmConfig = new();

    public CharacterBoneConfig LeftHandConfig = new();

    public CharacterBoneConfig RightShoulderConfig = new();

    public CharacterBoneConfig RightForearmConfig = new();

    public CharacterBoneConfig RightHandConfig = new();

    public CharacterBoneConfig LeftHipConfig = new();

    public CharacterBoneConfig LeftCalfConfig = new();

    public CharacterBoneConfig LeftFootConfig = new();

    public CharacterBoneConfig RightHipConfig = new();

    public CharacterBoneConfig RightCalfConfig = new();

    public CharacterBoneConfig RightFootConfig = new();
}
