using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using General.Configs;
using General.Currency;

namespace Game.Tests.Code.General.Currency;

/// <summary>Currencies made for a test.</summary>
internal static class TestCurrencies
{
    /// <summary>A currency whose ID and icon sprite are both named <paramref name="icon"/>, so texts show it as that sprite.</summary>
    public static CurrencyConfig WithIcon(string icon)
    {
        var currency = ScriptableObject.CreateInstance<CurrencyConfig>();
        currency.ID = icon;
        var sprite = Sprite.Create(new Texture2D(4, 4));
        sprite.Name = icon;
        currency.Icon = new SpriteConfig { Sprite = sprite };
        return currency;
    }
}
