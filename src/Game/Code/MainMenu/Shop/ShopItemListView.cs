using Engine.Core;
using General.ClaimableItems;
using General.UI;
using Utility.Localization;

namespace MainMenu.Shop;

/// <summary>
/// The grid of a shop's product panels, in the order the products are added. Panels are pooled by size: a
/// clear releases them, and the next fill takes released ones before it makes new ones from the templates.
/// </summary>
public class ShopItemListView : BaseUiView
{
    /// <summary>Parent of every panel and spacer; its grid layout arranges them by cell span.</summary>
    public Transform ItemPanelsRoot = null!;

    public ShopProductPanelView ItemPanelTemplate = null!;

    /// <summary>Without it a big panel is the small template made big.</summary>
    public ShopProductPanelView? BigItemPanelTemplate;

    public GameObject? BigItemPanelSpacerTemplate;

    private readonly List<ShopProductPanelView> _itemPanels = [];
    private readonly Stack<ShopProductPanelView> _inactiveBigPanels = new();
    private readonly Stack<ShopProductPanelView> _inactiveSmallPanels = new();
    private readonly Action<ShopProductPanelView> _onPanelClick;
    private int _currentPanelIndex;
    private bool _isEnabled;

    public ShopItemListView()
    {
        _onPanelClick = panel => SelectPanel(_itemPanels.IndexOf(panel), notify: true);
    }

    /// <summary>The selected panel and its index.</summary>
    public event Action<ShopProductPanelView, int>? ItemSelected;

    /// <summary>A locked product that opens its offer pop-up when selected was clicked; the selection stays.</summary>
    public event Action<ShopProductPanelView, int>? PopupItemClicked;

    public int SelectedItemIndex { get; private set; }

    /// <exception cref="ArgumentOutOfRangeException">The list has no panel at the selected index.</exception>
    public ShopProductPanelView SelectedItem => _itemPanels[SelectedItemIndex];

    /// <summary>The panels of the current fill, in product order.</summary>
    public IReadOnlyList<ShopProductPanelView> ItemPanels => _itemPanels;

    /// <summary>Puts the product in the next panel, shown as its display mode says.</summary>
    public void AddItem(IShopProduct product, bool isEquipped, bool requirementsLock, LocalizedString? lockText)
    {
        if (_currentPanelIndex >= _itemPanels.Count)
        {
            var created = GetPanel(product.DisplaySize);
            _itemPanels.Add(created);
            created.Transform.SetAsLastSibling();
            if (created.Spacer)
            {
                created.Spacer!.Transform.SetAsLastSibling();
            }
        }

        var panel = _itemPanels[_currentPanelIndex];
        panel.SetActive(product.DisplayMode.CanDisplay(product.IsUnlocked));
        panel.SetItem(product);
        panel.SetEquipped(isEquipped);
        panel.SetRequirementsLock(requirementsLock, lockText);
        _currentPanelIndex++;
    }

    /// <summary>
    /// Selects the panel and, with <paramref name="notify"/>, reports it. A locked product that opens its offer
    /// pop-up on selection is reported as a pop-up click instead and leaves the selection as it was.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">No panel has the index.</exception>
    public void SelectPanel(int index, bool notify)
    {
        var panel = _itemPanels[index];
        if (panel.AssignedProduct is { PopupMode: ShopProductPopupMode.OnSelect, IsUnlocked: false } product && product.Popup)
        {
            PopupItemClicked?.Invoke(panel, index);
            return;
        }

        SelectedItemIndex = index;
        for (var i = 0; i < _itemPanels.Count; i++)
        {
            _itemPanels[i].SetSelected(i == index);
        }

        if (notify)
        {
            ItemSelected?.Invoke(panel, index);
        }
    }

    public void EquipItem(int index)
    {
        for (var i = 0; i < _itemPanels.Count; i++)
        {
            _itemPanels[i].SetEquipped(i == index);
        }
    }

    /// <summary>
    /// Shows the panel's product again. When the product now asks for the other size, a panel of that size
    /// takes the old one's place in the grid and its marks, and the old one is released.
    /// </summary>
    /// <returns>The panel now at the index.</returns>
    /// <exception cref="ArgumentOutOfRangeException">No panel has the index.</exception>
    public ShopProductPanelView RefreshPanel(int index)
    {
        var panel = _itemPanels[index];
        var product = panel.AssignedProduct!;
        if (panel.PanelSize == product.DisplaySize)
        {
            panel.SetItem(product);
            return panel;
        }

        var replacement = GetPanel(product.DisplaySize);
        PlaceAfter(replacement.Transform, panel.Spacer ? panel.Spacer!.Transform : panel.Transform);
        if (replacement.Spacer)
        {
            PlaceAfter(replacement.Spacer!.Transform, replacement.Transform);
        }

        replacement.CopyStatusFrom(panel);
        replacement.SetActive(panel.GameObject.ActiveSelf);
        Release(panel);
        _itemPanels[index] = replacement;
        return replacement;
    }

    /// <summary>Refreshes every panel, then shows each as its product's display mode says.</summary>
    public void RefreshItemPanels()
    {
        for (var i = 0; i < _itemPanels.Count; i++)
        {
            var panel = RefreshPanel(i);
            var product = panel.AssignedProduct!;
            panel.SetActive(product.DisplayMode.CanDisplay(product.IsUnlocked));
        }
    }

    /// <summary>Releases every panel, which stays in the hierarchy switched off, and starts a new fill.</summary>
    public void ClearItemPanels()
    {
        foreach (var panel in _itemPanels)
        {
            Release(panel);
        }

        _itemPanels.Clear();
        _currentPanelIndex = 0;
    }

    protected override void OnEnable()
    {
        _isEnabled = true;
        foreach (var panel in _itemPanels)
        {
            panel.PanelClick += _onPanelClick;
        }
    }

    protected override void OnDisable()
    {
        _isEnabled = false;
        foreach (var panel in _itemPanels)
        {
            panel.PanelClick -= _onPanelClick;
        }
    }

    /// <summary>Moves <paramref name="moved"/> to the sibling place just after <paramref name="anchor"/>.</summary>
    private static void PlaceAfter(Transform moved, Transform anchor)
    {
        var index = anchor.GetSiblingIndex();
        if (index < moved.GetSiblingIndex())
        {
            index++;
        }

        moved.SetSiblingIndex(index);
    }

    private ShopProductPanelView GetPanel(ShopProductDisplaySize size)
    {
        var panel = size == ShopProductDisplaySize.Big ? GetBigPanel() : GetSmallPanel();
        if (_isEnabled)
        {
            panel.PanelClick += _onPanelClick;
        }

        return panel;
    }

    private ShopProductPanelView GetBigPanel()
    {
        if (_inactiveBigPanels.TryPop(out var released))
        {
            return released;
        }

        if (!BigItemPanelTemplate)
        {
            var enlarged = Instantiate(ItemPanelTemplate, ItemPanelsRoot);
            enlarged.PanelSize = ShopProductDisplaySize.Big;
            return enlarged;
        }

        var panel = Instantiate(BigItemPanelTemplate!, ItemPanelsRoot);
        if (BigItemPanelSpacerTemplate)
        {
            var spacer = Instantiate(BigItemPanelSpacerTemplate!, ItemPanelsRoot);
            spacer.SetActive(true);
            panel.Spacer = spacer;
        }

        return panel;
    }

    private ShopProductPanelView GetSmallPanel() =>
        _inactiveSmallPanels.TryPop(out var released) ? released : Instantiate(ItemPanelTemplate, ItemPanelsRoot);

    private void Release(ShopProductPanelView panel)
    {
        panel.SetActive(false);
        panel.SetItem(null);
        panel.PanelClick -= _onPanelClick;
        (panel.PanelSize == ShopProductDisplaySize.Big ? _inactiveBigPanels : _inactiveSmallPanels).Push(panel);
    }
}
