/*
 * Builds a working shop from plain game objects for the shop tests. The constructor creates the
 * hierarchy and wires up the view references that a scene would normally hold, with helpers for
 * the bottom buttons, the product panels and the price buttons. Load is the usual way in: it
 * builds the shop within a loaded scene, gives it its ad counters and only then switches it on.
 * Tests reach the parts through the properties and check the grid with Layout.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Code.General.Currency;
using General.ClaimableItems;
using General.Currency;
using General.UI.Prices;
using MainMenu.Purchasing;
using MainMenu.Shop;
using Utility.Localization;
using UiText = Engine.UI.Typography.Text;

namespace Game.Tests.Code.MainMenu.Shop;

/// <summary>
/// A shop as the menus have one, built switched off so the test gives it its ad counters first: a grid with
/// small, big and spacer templates, and bottom buttons with a coin price button, an ad button and the equip
/// button on the unlocked panel.
/// </summary>
internal sealed class ShopFixture
{
    /// <summary>
    /// Passing false leaves the big panel and spacer templates unset, for testing a shop that has
    /// only small panels.
    /// </summary>
    public ShopFixture(bool bigTemplate = true)
    {
        // Both currencies are set before any buttons or panels are built, since those take them as
        // their price currency.
        Coins = TestCurrencies.WithIcon("coin");
        Ads = TestCurrencies.WithIcon("ad");
        var shop = new GameObject("Shop", typeof(RectTransform), typeof(ShopPanelView));
        // Switched off before the children are added, so the shop isn't enabled until Load has
        // initialized it.
        shop.SetActive(false);
        View = shop.GetComponent<ShopPanelView>()!;
        View.ItemList = Child(shop, "List", typeof(ShopItemListView)).GetComponent<ShopItemListView>()!;
        Root = Child(View.ItemList.GameObject, "Items").Transform;
        List.ItemPanelsRoot = Root;
        // Templates are built apart from the grid, so Layout doesn't list them among its children.
        List.ItemPanelTemplate = Templates.Build(() => Panel("Small Panel")).GetComponent<ShopProductPanelView>()!;
        if (bigTemplate)
        {
            List.BigItemPanelTemplate = Templates.Build(() => Panel("Big Panel")).GetComponent<ShopProductPanelView>()!;
            // Marks the template as big; the small one keeps its default size.
            List.BigItemPanelTemplate.PanelSize = ShopProductDisplaySize.Big;
            List.BigItemPanelSpacerTemplate = Templates.Build(() => Spacer());
        }

        View.ButtonsPanel = Buttons(shop);
    }

    public CurrencyConfig Coins { get; }

    public CurrencyConfig Ads { get; }

    public ShopPanelView View { get; }

    public ShopItemListView List => View.ItemList;

    public ShopButtonsPanelView ButtonsPanel => View.ButtonsPanel!;

    /// <summary>The parent of the panels and spacers.</summary>
    public Transform Root { get; }

    /// <summary>
    /// The only entry in the list, made by Buttons; the ad button is held separately.
    /// </summary>
    public PurchaseButton CoinButton => ButtonsPanel.PurchaseButtons.PurchaseButtons[0];

    /// <summary>The ad counters the shop was enabled with; the ad button's currency is theirs.</summary>
    public AdPurchaseModel AdPurchaseModel { get; private set; } = null!;

    /// <summary>Loads a scene with the shop and enables it with its ad counters, as its screen controller does.</summary>
    public static ShopFixture Load(HeadlessHost host, bool bigTemplate = true)
    {
        ShopFixture shop = null!;
        // The shop is created while the scene loads, and the lambda hands it out through the
        // local, which is used right after Load returns.
        TestScene.Load(host, () => shop = new ShopFixture(bigTemplate));
        var currencies = ScriptableObject.CreateInstance<CurrencyTypesConfig>();
        // The ad counters take their currency from this config, so it must be the same object that
        // the ad button was built with.
        currencies.AdCurrency = shop.Ads;
        shop.AdPurchaseModel = new AdPurchaseModel(currencies);
        // Must come before SetActive, so the views have their ad counters when they are enabled.
        shop.View.Initialize(shop.AdPurchaseModel);
        shop.View.GameObject.SetActive(true);
        return shop;
    }

    public static LocalizedString Text(string russian, string english) => new() { _ru = russian, _en = english };

    /// <summary>The children of the grid by name, in sibling order.</summary>
    public IEnumerable<string> Layout() => Root.Children.Select(child => child.GameObject.ActiveSelf ? child.GameObject.Name : "(" + child.GameObject.Name + ")");

    /// <summary>
    /// The price and ad buttons sit under the locked panel and the equip button under the unlocked
    /// one, so showing a state panel also decides which buttons can be seen.
    /// </summary>
    private ShopButtonsPanelView Buttons(GameObject shop)
    {
        var view = Child(shop, "Buttons", typeof(ShopButtonsPanelView)).GetComponent<ShopButtonsPanelView>()!;
        view.LockedPanel = Child(view.GameObject, "Locked");
        view.UnlockedPanel = Child(view.GameObject, "Unlocked");
        view.EquippedPanel = Child(view.GameObject, "Equipped");
        view.EquipButton = Child(view.UnlockedPanel, "Equip", typeof(Image), typeof(Button)).GetComponent<Button>()!;
        view.PurchaseButtons = Child(view.LockedPanel, "Prices", typeof(PurchaseButtonsPanel)).GetComponent<PurchaseButtonsPanel>()!;
        view.PurchaseButtons.PurchaseButtons = [PriceButton<PurchaseButton>(view.PurchaseButtons.GameObject, Coins)];
        // A child of the locked panel itself, beside the "Prices" panel and not in its button
        // list.
        view.AdPurchaseButton = PriceButton<AdPurchaseButton>(view.LockedPanel, Ads);
        // Two placeholders, for the ads watched and the ads needed: one of three reads "1 of 3".
        view.AdPurchaseButton.BaseAdPriceText = Text("{0} из {1}", "{0} of {1}");
        return view;
    }

    /// <summary>
    /// Makes one grid panel. The select button is on the root object itself, while each state has a
    /// child object of its own that the view can switch on and off.
    /// </summary>
    private GameObject Panel(string name)
    {
        var root = new GameObject(name, typeof(RectTransform), typeof(Image), typeof(Button), typeof(ShopProductPanelView));
        var panel = root.GetComponent<ShopProductPanelView>()!;
        panel.SelectButton = root.GetComponent<Button>()!;
        panel.ItemName = Child(root, "Name", typeof(UiText)).GetComponent<UiText>();
        panel.SelectedPanel = Child(root, "Selected");
        panel.UnlockedPanel = Child(root, "Unlocked");
        panel.EquippedPanel = Child(root, "Equipped");
        panel.LockedPanel = Child(root, "Locked");
        panel.RequirementsLockPanel = Child(root, "Requirements");
        panel.RequirementsLockText = Child(panel.RequirementsLockPanel, "Text", typeof(UiText), typeof(LocalizedText)).GetComponent<LocalizedText>();
        panel.PricePanel = Child(root, "Price", typeof(CurrencyDisplayPanelView)).GetComponent<CurrencyDisplayPanelView>();
        // The panel gets a counter for coins alone, so a price in ads has no counter to appear in.
        var counter = Child(panel.PricePanel!.GameObject, "Coins", typeof(UiText), typeof(CurrencyCounterView)).GetComponent<CurrencyCounterView>()!;
        (counter.CurrencyConfig, counter.CurrencyText) = (Coins, counter.GetComponent<UiText>());
        panel.PricePanel.Counters = [counter];
        return root;
    }

    private static GameObject Spacer() => new("Spacer", typeof(RectTransform));

    /// <summary>
    /// Makes the button and its component on one object named after the currency's ID, with the
    /// label on a child. The constraint lets the same code build plain and ad purchase buttons.
    /// </summary>
    private static T PriceButton<T>(GameObject parent, CurrencyConfig currency)
        where T : PurchaseButton
    {
        var gameObject = Child(parent, currency.ID, typeof(Image), typeof(Button), typeof(T));
        var button = gameObject.GetComponent<T>()!;
        button.Button = gameObject.GetComponent<Button>();
        button.Text = Child(gameObject, "Label", typeof(UiText)).GetComponent<UiText>();
        button.CurrencyType = currency;
        return button;
    }

    private static GameObject Child(GameObject parent, string name, params Type[] components)
    {
        // Each child gets a RectTransform ahead of the requested components, so callers list only
        // the extra ones.
        var child = new GameObject(name, [typeof(RectTransform), .. components]);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
