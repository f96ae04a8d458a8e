using Engine.Core;
using Engine.UI;
using Engine.UI.Widgets;
using General.ClaimableItems;
using General.Configs;
using General.UI;
using General.UI.Layout;
using MainMenu.Purchasing;
using Utility.Localization;
using UiText = Engine.UI.Typography.Text;

namespace MainMenu.Shop;

/// <summary>
/// One product's cell in a shop grid: icon, name, price tag and its selected, equipped, unlocked and
/// requirement-lock marks. A big panel covers two by two cells. A click on it is reported, never acted on.
/// </summary>
public class ShopProductPanelView : BaseUiView, IGridLayoutCellSpan
{
    public ShopProductDisplaySize PanelSize;

    public Button SelectButton = null!;

    public Image? ItemIcon;

    public UiText? ItemName;

    /// <summary>A figure beside the name; only panels that show one write it.</summary>
    public UiText? ItemValue;

    public GameObject? SelectedPanel;

    public GameObject? UnlockedPanel;

    public GameObject? EquippedPanel;

    public GameObject? LockedPanel;

    public GameObject? RequirementsLockPanel;

    public LocalizedText? RequirementsLockText;

    public CurrencyDisplayPanelView? PricePanel;

    /// <summary>What goes with a big panel in the grid; shown and hidden with it.</summary>
    public GameObject? Spacer;

    private readonly Action _onSelectClick;
    private bool _isSelected;
    private bool _isEquipped;
    private bool _isRequirementsLocked;
    private LocalizedString? _requirementsLockString;

    public ShopProductPanelView()
    {
        _onSelectClick = () => PanelClick?.Invoke(this);
    }

    public event Action<ShopProductPanelView>? PanelClick;

    /// <summary>The product shown; null while the panel is free.</summary>
    public IShopProduct? AssignedProduct { get; private set; }

    public virtual (int Columns, int Rows) CellSpan => PanelSize == ShopProductDisplaySize.Big ? (2, 2) : (1, 1);

    /// <summary>
    /// Shows the product; none frees the panel. A product whose first item slot is empty keeps the icon, name
    /// and price shown before.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The product has no items.</exception>
    public virtual void SetItem(IShopProduct? product)
    {
        AssignedProduct = product;
        if (product is null)
        {
            return;
        }

        var item = product.ProductItems[0];
        if (item is null)
        {
            return;
        }

        if (ItemIcon && product.GetDisplayIcon(PanelSize) is { } icon)
        {
            ItemIcon!.SetSprite(icon);
        }

        if (ItemName)
        {
            ItemName!.Value = item.Name;
        }

        if (PricePanel)
        {
            PricePanel!.SetPrices(product.Prices);
        }

        SetUnlocked(product.IsUnlocked);
    }

    public void SetSelected(bool selected)
    {
        _isSelected = selected;
        OptionalObject.Switch(SelectedPanel, selected);
    }

    public void SetEquipped(bool equipped)
    {
        _isEquipped = equipped;
        OptionalObject.Switch(EquippedPanel, equipped);
    }

    public void SetUnlocked(bool unlocked)
    {
        OptionalObject.Switch(UnlockedPanel, unlocked);
        OptionalObject.Switch(LockedPanel, !unlocked);
    }

    /// <summary>Shows or hides the requirement lock; a given text is shown in the current language.</summary>
    public void SetRequirementsLock(bool locked, LocalizedString? text)
    {
        _isRequirementsLocked = locked;
        _requirementsLockString = text;
        OptionalObject.Switch(RequirementsLockPanel, locked);
        if (text is not null && RequirementsLockText)
        {
            RequirementsLockText!.SetLocalizedString(text);
        }
    }

    /// <summary>The panel and its spacer together.</summary>
    public override void SetActive(bool active)
    {
        GameObject.SetActive(active);
        OptionalObject.Switch(Spacer, active);
    }

    /// <summary>Takes over another panel's product and marks, as when a panel of another size replaces it.</summary>
    public void CopyStatusFrom(ShopProductPanelView panel)
    {
        SetItem(panel.AssignedProduct);
        SetSelected(panel._isSelected);
        SetEquipped(panel._isEquipped);
        SetRequirementsLock(panel._isRequirementsLocked, panel._requirementsLockString);
    }

    protected override void OnEnable()
    {
        SelectButton.OnClick.AddListener(_onSelectClick);
        OptionalObject.Switch(Spacer, true);
    }

    protected override void OnDisable()
    {
        SelectButton.OnClick.RemoveListener(_onSelectClick);
        OptionalObject.Switch(Spacer, false);
    }
}
