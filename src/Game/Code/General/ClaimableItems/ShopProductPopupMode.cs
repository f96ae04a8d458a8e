namespace General.ClaimableItems;

/// <summary>When a product's offer pop-up is shown.</summary>
public enum ShopProductPopupMode
{
    None = 0,
    OnSelect = 1,
    OnBuy = 2,
}
