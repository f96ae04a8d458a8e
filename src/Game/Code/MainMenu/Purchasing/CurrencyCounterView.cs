using System.Globalization;
using Engine.Core;
using General.Currency;
using UiText = Engine.UI.Typography.Text;

namespace MainMenu.Purchasing;

/// <summary>One currency's amount with its icon: a balance of the wallet, or a product's price.</summary>
public class CurrencyCounterView : Behaviour
{
    public CurrencyConfig? CurrencyConfig;

    public UiText? CurrencyText;

    /// <summary>A balance, in whole units owned (12.9 shows 12).</summary>
    public void SetAmount(float amount) => Show(string.Format(CultureInfo.InvariantCulture, "{0} {1}", (int)amount, CurrencyConfig?.RichTextSprite));

    /// <summary>A price, never shown lower than it charges.</summary>
    public void SetPrice(PriceConfig price) => Show(PriceText.Format(price));

    private void Show(string text)
    {
        if (CurrencyText)
        {
            CurrencyText!.Value = text;
        }
    }
}
