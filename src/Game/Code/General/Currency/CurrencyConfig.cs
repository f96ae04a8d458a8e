using Engine.Core;
using General.Configs;
using Utility.Localization;

namespace General.Currency;

/// <summary>One in-game currency.</summary>
public sealed class CurrencyConfig : ScriptableObject
{
    /// <summary>The key part of the currency's saved balance.</summary>
    public string ID = string.Empty;

    public new LocalizedString Name = new();

    public SpriteConfig? Icon;

    /// <summary>The text markup that shows the currency's icon inline, by the icon sprite's name.</summary>
    public string RichTextSprite => $"<sprite name=\"{Icon?.Sprite?.Name}\">";
}
