using Engine.Core;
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

    public SpriteConfig? Icon;
}
