using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Layout;
using General.ClaimableItems;
using General.UI.Layout;
using MainMenu.FallingPropSelection;
using MainMenu.Shop;
using Utility.Localization;

namespace Game.Content.UI.Shop;

/// <summary>
/// The shops' templates: the small and big product cards and the shop panel that the car, driver, tuning and
/// falling-prop screens instantiate: a scrolling span grid of cards above the selected product's buttons.
/// The shop panel asks for its ad counters before it is first switched on, so copy it under a switched-off
/// screen (or switch the copy on once its controller has set them).
/// </summary>
internal static class ShopTemplates
{
    public const string ProductPanel = "UI/Shop/ProductPanel";
    public const string BigProductPanel = "UI/Shop/BigProductPanel";
    public const string ShopPanel = "UI/Shop/ShopPanel";
    public const string FallingPropProductPanel = "UI/Shop/FallingPropProductPanel";
    public const string FallingPropBigProductPanel = "UI/Shop/FallingPropBigProductPanel";

    /// <summary>The falling-prop list: the grid alone, of cards that show the prop's mass; picking a prop is all it offers.</summary>
    public const string FallingPropShopPanel = "UI/Shop/FallingPropShopPanel";

    private static readonly LocalizedString MassText = new() { _ru = "{0} кг", _en = "{0} kg" };

    public static void Register()
    {
        Templates.Register(ProductPanel, static () => ShopProductPanelBuilder.Build(ShopProductDisplaySize.Small).GameObject);
        Templates.Register(BigProductPanel, static () => ShopProductPanelBuilder.Build(ShopProductDisplaySize.Big).GameObject);
        Templates.Register(ShopPanel, static () => BuildShopPanel(ProductPanel, BigProductPanel, withButtons: true).GameObject);
        Templates.Register(FallingPropProductPanel, static () => FallingPropCard(ShopProductDisplaySize.Small).GameObject);
        Templates.Register(FallingPropBigProductPanel, static () => FallingPropCard(ShopProductDisplaySize.Big).GameObject);
        Templates.Register(
            FallingPropShopPanel, static () => BuildShopPanel(FallingPropProductPanel, FallingPropBigProductPanel, withButtons: false).GameObject);
    }

    private static ShopPanelView BuildShopPanel(string smallCard, string bigCard, bool withButtons) =>
        BuildShopPanel<ShopPanelView>(null, smallCard, bigCard, withButtons);

    /// <summary>A shop panel of the given kind under the parent: the grid of the given cards, with the buttons row when asked.</summary>
    public static T BuildShopPanel<T>(RectTransform? parent, string smallCard, string bigCard, bool withButtons)
        where T : ShopPanelView
    {
        var rect = UiFactory.Rect(parent, "ShopPanel", typeof(T));
        rect.SizeDelta = new Vector2(1120f, 600f);
        var view = rect.GameObject.GetComponent<T>()!;
        view.ItemList = ItemList(rect, smallCard, bigCard, withButtons ? ShopButtonsBuilder.Height + 16f : 0f);
        if (withButtons)
        {
            view.ButtonsPanel = ShopButtonsBuilder.Build(rect);
        }

        return view;
    }

    private static FallingPropProductPanelView FallingPropCard(ShopProductDisplaySize size)
    {
        var card = ShopProductPanelBuilder.Build<FallingPropProductPanelView>(size);
        card._baseMassText = MassText;
        return card;
    }

    /// <summary>
    /// The grid fills the width with as many cells as fit and grows downward, scrolling inside a sunken
    /// field. Big cards take two by two cells themselves, so they need no spacers.
    /// </summary>
    private static ShopItemListView ItemList(RectTransform shop, string smallCard, string bigCard, float bottom)
    {
        var field = UiFactory.Panel(shop, "ItemList", PanelStyle.Field, 18f);
        var rect = field.RectTransform.Stretch(bottom: bottom);
        var viewport = UiFactory.Rect(rect, "Viewport", typeof(RectMask2D)).Stretch(10f, 10f, 10f, 10f);
        var items = UiFactory.Rect(viewport, "Items", typeof(SpanGridLayoutGroup), typeof(ContentSizeFitter));
        items.AnchorMin = new Vector2(0f, 1f);
        items.AnchorMax = Vector2.One;
        items.Pivot = new Vector2(0.5f, 1f);
        items.SizeDelta = Vector2.Zero;
        items.AnchoredPosition = Vector2.Zero;
        var grid = items.GameObject.GetComponent<SpanGridLayoutGroup>()!;
        grid.CellSize = ShopProductPanelBuilder.CellSize;
        grid.Spacing = new Vector2(ShopProductPanelBuilder.CellSpacing);
        grid.Padding = new RectOffset(8, 8, 8, 8);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        items.GameObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;

        UiFactory.ScrollView(rect, viewport, items, horizontal: false);

        var list = rect.GameObject.AddComponent<ShopItemListView>();
        list.ItemPanelsRoot = items;
        list.ItemPanelTemplate = Templates.Get(smallCard).GetComponent<ShopProductPanelView>()!;
        list.BigItemPanelTemplate = Templates.Get(bigCard).GetComponent<ShopProductPanelView>()!;
        return list;
    }
}
