using Engine.Core;
using Engine.UI.Widgets;
using General.Currency;
using UiText = Engine.UI.Typography.Text;

namespace General.UI.Prices;

/// <summary>A button that shows one price (amount and currency icon) and reports its clicks while enabled.</summary>
public class PurchaseButton : Behaviour
{
    public Button? Button;

    public UiText? Text;

    public CurrencyConfig? CurrencyType;

    [SerializeField]
    internal bool _interactable = true;

    private readonly Action _onButtonClick;

    public PurchaseButton()
    {
        _onButtonClick = () => OnClick?.Invoke(this);
    }

    public event Action<PurchaseButton>? OnClick;

    /// <summary>The price last given; null when none was.</summary>
    public PriceConfig? Price { get; private set; }

    /// <summary>Stores the price and shows it; with none the label keeps its text.</summary>
    public void SetPrice(PriceConfig? price)
    {
        Price = price;
        if (price is not null && Text)
        {
            Text!.Value = PriceText.Format(price);
        }
    }

    public void SetInteractable(bool interactable)
    {
        _interactable = interactable;
        UpdateButtonInteractable();
    }

    public void UpdateButtonInteractable()
    {
        if (Button)
        {
            Button!.Interactable = _interactable;
        }
    }

    protected override void OnEnable() => Button?.OnClick.AddListener(_onButtonClick);

    protected override void OnDisable() => Button?.OnClick.RemoveListener(_onButtonClick);
}
