using Engine.Core;
using General.Currency;
using MainMenu.Purchasing;

namespace General.UI.Prices;

/// <summary>One price button per currency a product may be priced in; shows the buttons of the prices it is given.</summary>
public class PurchaseButtonsPanel : Behaviour
{
    public PurchaseButton[] PurchaseButtons = [];

    private readonly Action<PurchaseButton> _onButtonClick;

    public PurchaseButtonsPanel()
    {
        _onButtonClick = button => PurchaseButtonClick?.Invoke(button);
    }

    public event Action<PurchaseButton>? PurchaseButtonClick;

    /// <summary>Each button shows the first price of its currency, or hides; without a list every button hides and keeps its price.</summary>
    public void SetPrices(PricesListConfig? prices)
    {
        foreach (var button in PurchaseButtons)
        {
            if (prices is null)
            {
                button.GameObject.SetActive(false);
                continue;
            }

            var priced = prices.TryGetPriceConfig(button.CurrencyType!, out var price);
            button.SetPrice(priced ? price : null);
            button.GameObject.SetActive(priced);
        }
    }

    /// <summary>As <see cref="SetPrices(PricesListConfig?)"/>, and the ad buttons show the ads watched, up to the first one without a price.</summary>
    public void SetPrices(PricesListConfig? prices, int adsWatched)
    {
        SetPrices(prices);
        foreach (var button in PurchaseButtons)
        {
            if (button.GetType() != typeof(AdPurchaseButton))
            {
                continue;
            }

            if (prices is null || !prices.TryGetPriceConfig(button.CurrencyType!, out var price))
            {
                return;
            }

            ((AdPurchaseButton)button).SetPrice(price, adsWatched);
        }
    }

    public void SetInteractable(bool interactable)
    {
        foreach (var button in PurchaseButtons)
        {
            button.SetInteractable(interactable);
        }
    }

    /// <summary>Every button can be pressed again.</summary>
    public void UpdateCurrencyAmounts() => SetInteractable(true);

    /// <summary>A handler of the wallet's balance change: the priced buttons of that currency can be pressed again.</summary>
    public void UpdateCurrencyAmount(CurrencyConfig currency, float amount)
    {
        foreach (var button in PurchaseButtons)
        {
            if (button.CurrencyType == currency && button.Price is not null)
            {
                button.SetInteractable(true);
            }
        }
    }

    protected override void OnEnable()
    {
        foreach (var button in PurchaseButtons)
        {
            button.OnClick += _onButtonClick;
        }
    }

    protected override void OnDisable()
    {
        foreach (var button in PurchaseButtons)
        {
            button.OnClick -= _onButtonClick;
        }
    }
}
