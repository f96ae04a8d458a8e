using Engine.Core;
using General.Configs;

namespace General.Currency;

/// <summary>One in-game currency.</summary>
public sealed class CurrencyConfig : ScriptableObject
{
    /// <summary>The key part of the currency's saved balance.</summary>
    public string ID = string.Empty;

    public SpriteConfig? Icon;
}
