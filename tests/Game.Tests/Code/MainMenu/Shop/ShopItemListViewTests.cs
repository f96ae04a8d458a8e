/*
 * Checks how the shop's item list places, reuses, selects and refreshes its product panels. The
 * constructor loads a shop through ShopFixture, and most tests then call Fill, act on List and
 * compare the panels, the layout names and the reported events. Load attaches the handlers that
 * write to _selected and _popups, so it has to run before anything is pressed. Fill clears the
 * list before adding, which is why a second Fill in one test exercises the reuse of released
 * panels.
 */
using Engine.Core;
using Gameplay.InterstitialPopup;
using Game.Tests.Code.MainMenu.Purchasing;
using General.ClaimableItems;
using MainMenu.Shop;

namespace Game.Tests.Code.MainMenu.Shop;

public sealed class ShopItemListViewTests : IDisposable
{
    /// <summary>
    /// Object names as Layout reports them. The expected layouts put a name in round brackets when
    /// that panel or spacer has been released and is still in the layout.
    /// </summary>
    private const string Small = "Small Panel(Clone)";
    private const string Big = "Big Panel(Clone)";
    private const string Spacer = "Spacer(Clone)";

    private readonly GameHost _game = new();
    private readonly List<(string Name, int Index)> _selected = [];
    private readonly List<(string Name, int Index)> _popups = [];
    /// <summary>
    /// Not readonly, because a test may call Load again and replace the shop. The null! only quiets
    /// the compiler, as the constructor sets the field through Load.
    /// </summary>
    private ShopFixture _shop = null!;

    public ShopItemListViewTests()
    {
        Load(bigTemplate: true);
    }

    /// <summary>
    /// Read through _shop on each use, so after a second Load it gives the new shop's list.
    /// </summary>
    private ShopItemListView List => _shop.List;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AddItem_PlacesThePanelsInProductOrderEachBigOneFollowedByItsSpacer()
    {
        Fill(Product("A"), Product("B", ShopProductDisplaySize.Big), Product("C"));

        Assert.Equal(["A", "B", "C"], List.ItemPanels.Select(panel => panel.ItemName!.Value));
        Assert.Equal([Small, Big, Spacer, Small], _shop.Layout());
        Assert.Equal([(1, 1), (2, 2), (1, 1)], List.ItemPanels.Select(panel => panel.CellSpan));
    }

    /// <summary>
    /// The product is big so that the panel has a spacer, which must show and hide together with
    /// it. A spacer left visible beside a hidden panel would fail the second half of the pair.
    /// </summary>
    [Theory]
    [InlineData(ShopProductDisplayMode.Always, false, true)]
    [InlineData(ShopProductDisplayMode.Never, true, false)]
    [InlineData(ShopProductDisplayMode.IfUnlocked, false, false)]
    [InlineData(ShopProductDisplayMode.IfUnlocked, true, true)]
    [InlineData(ShopProductDisplayMode.IfNotUnlocked, false, true)]
    [InlineData(ShopProductDisplayMode.IfNotUnlocked, true, false)]
    public void AddItem_ShowsThePanelAndItsSpacerByTheDisplayMode(ShopProductDisplayMode mode, bool unlocked, bool shown)
    {
        Fill(Product("A", ShopProductDisplaySize.Big, mode, unlocked));

        var panel = List.ItemPanels[0];
        Assert.Equal((shown, shown), (panel.GameObject.ActiveSelf, panel.Spacer!.ActiveSelf));
    }

    [Fact]
    public void AddItem_OfABigProductWithoutABigTemplate_MakesTheSmallTemplateBig()
    {
        // Replaces the shop the constructor loaded. Without a big template the small one takes the
        // big size and the 2 by 2 span, but no spacer is made.
        Load(bigTemplate: false);

        Fill(Product("A", ShopProductDisplaySize.Big));

        var panel = List.ItemPanels[0];
        Assert.Equal((ShopProductDisplaySize.Big, (2, 2)), (panel.PanelSize, panel.CellSpan));
        Assert.Null(panel.Spacer);
        Assert.Equal([Small], _shop.Layout());
    }

    [Fact]
    public void Refill_ReusesTheReleasedPanelsAndMakesOnlyTheMissingOnes()
    {
        Fill(Product("A"), Product("B", ShopProductDisplaySize.Big), Product("C"));
        // Kept as a set because the order changes: the second fill needs its big panel first,
        // where the first fill had it in the middle.
        var first = List.ItemPanels.ToHashSet();

        Fill(Product("D", ShopProductDisplaySize.Big), Product("E"), Product("F"));
        var reused = first.SetEquals(List.ItemPanels);
        // Copied before the third fill, which rearranges the same layout.
        var secondLayout = _shop.Layout().ToList();
        Fill(Product("G"), Product("H"), Product("I"));

        Assert.True(reused, "a fill with no more panels of each size than the last one makes no new panel");
        Assert.Equal([Big, Spacer, Small, Small], secondLayout);
        // The third fill needs three small panels and only two were released, so one new one is
        // made. The unused big panel and its spacer stay behind, released, ahead of the small
        // ones.
        Assert.Equal(["(" + Big + ")", "(" + Spacer + ")", Small, Small, Small], _shop.Layout());
    }

    [Fact]
    public void PanelClick_AfterRefillsWhileEnabled_IsReportedOnceAndNotWhileTheListIsDisabled()
    {
        Fill(Product("A"), Product("B"));
        // The second fill puts new products on panels that were already listened to. A click
        // handler added again without removing the old one would report D twice.
        Fill(Product("C"), Product("D"));

        Press(1);
        List.Enabled = false;
        // Would add ("C", 0) to the log if the disabled list still reported clicks.
        Press(0);

        Assert.Equal([("D", 1)], _selected);
    }

    [Fact]
    public void SelectPanel_MarksOnlyThatPanelAndReportsItWhenAskedTo()
    {
        Fill(Product("A"), Product("B"), Product("C"));

        Press(2);
        // SelectedMarks builds its list at once, so this keeps the marks as they were before the
        // next selection moves them.
        var marksAfterClick = SelectedMarks();
        // Moves the mark to A silently, so the log below still holds just the click on C.
        List.SelectPanel(0, notify: false);

        Assert.Equal([false, false, true], marksAfterClick);
        Assert.Equal([true, false, false], SelectedMarks());
        Assert.Equal((0, "A"), (List.SelectedItemIndex, List.SelectedItem.ItemName!.Value));
        Assert.Equal([("C", 2)], _selected);
    }

    /// <summary>
    /// The popup needs three things together: popup mode OnSelect, a locked product and a popup
    /// config. Each of the last three rows breaks one of them, and the click then selects the panel
    /// as usual.
    /// </summary>
    [Theory]
    [InlineData(ShopProductPopupMode.OnSelect, false, true, true)]
    [InlineData(ShopProductPopupMode.OnSelect, true, true, false)]
    [InlineData(ShopProductPopupMode.OnSelect, false, false, false)]
    [InlineData(ShopProductPopupMode.OnBuy, false, true, false)]
    public void PanelClick_OnALockedProductThatOffersItsPopupOnSelect_ReportsThePopupAndKeepsTheSelection(ShopProductPopupMode mode, bool unlocked, bool hasPopup, bool opensPopup)
    {
        var offer = new TestProduct([], "B")
        {
            ID = "B",
            PopupMode = mode,
            Popup = hasPopup ? ScriptableObject.CreateInstance<InterstitialPopupConfig>() : null,
        };
        offer.IsUnlocked = unlocked;
        Fill(Product("A"), offer);

        Press(1);

        Assert.Equal(opensPopup ? [("B", 1)] : [], _popups);
        Assert.Equal(opensPopup ? [] : [("B", 1)], _selected);
        // Nothing was selected before the click, and the index then reads 0, so a click that opens
        // the popup must leave it at 0.
        Assert.Equal(opensPopup ? 0 : 1, List.SelectedItemIndex);
    }

    [Fact]
    public void RefreshPanel_AfterTheProductChangesSize_SwapsPanelsInPlaceKeepingTheMarks()
    {
        var resized = Product("B");
        List.AddItem(Product("A"), false, false, null);
        // Added directly because Fill passes no equipped flag and no requirement text. With the
        // selection below, the panel carries three marks that the swap has to take along.
        List.AddItem(resized, true, true, ShopFixture.Text("Нужен уровень 5", "Needs level 5"));
        List.AddItem(Product("C"), false, false, null);
        List.SelectPanel(1, notify: false);
        var small = List.ItemPanels[1];

        resized.DisplaySize = ShopProductDisplaySize.Big;
        var big = List.RefreshPanel(1);
        var grown = _shop.Layout().ToList();
        resized.DisplaySize = ShopProductDisplaySize.Small;
        var shrunk = List.RefreshPanel(1);

        // The small panel of B is released in place and the big pair goes in after it. On
        // shrinking, the same small panel comes back and stands after the released pair, still
        // ahead of C.
        Assert.Equal([Small, "(" + Small + ")", Big, Spacer, Small], grown);
        Assert.Equal([Small, "(" + Big + ")", "(" + Spacer + ")", Small, Small], _shop.Layout());
        Assert.Equal(ShopProductDisplaySize.Big, big.PanelSize);
        Assert.Same(small, shrunk);
        Assert.Same(shrunk, List.ItemPanels[1]);
        // The big panel is released by now, yet it still holds what the swap gave it. ActiveSelf
        // is read from its child objects, so hiding the panel itself does not change these values.
        Assert.Equal(
            ("B", true, true, true, "Needs level 5"),
            (big.ItemName!.Value, big.SelectedPanel!.ActiveSelf, big.EquippedPanel!.ActiveSelf, big.RequirementsLockPanel!.ActiveSelf, big.RequirementsLockText!.TextComponent.Value));
    }

    [Theory]
    [InlineData(ShopProductDisplayMode.IfNotUnlocked, true, false)]
    [InlineData(ShopProductDisplayMode.IfUnlocked, false, true)]
    public void RefreshItemPanels_AfterAPurchase_ShowsOrHidesTheProductByItsDisplayMode(ShopProductDisplayMode mode, bool shownBefore, bool shownAfter)
    {
        var product = Product("A", mode: mode);
        Fill(product, Product("B"));
        // Read before the unlock, since the refresh changes the same panel object.
        var before = List.ItemPanels[0].GameObject.ActiveSelf;

        product.IsUnlocked = true;
        List.RefreshItemPanels();

        var panel = List.ItemPanels[0];
        Assert.Equal((shownBefore, shownAfter), (before, panel.GameObject.ActiveSelf));
        Assert.Equal((true, false), (panel.UnlockedPanel!.ActiveSelf, panel.LockedPanel!.ActiveSelf));
    }

    [Fact]
    public void Indexes_OutsideTheList_FailWithTheListsIndexError()
    {
        // The list is still empty here, so even the starting index 0 has no panel behind it.
        Assert.Throws<ArgumentOutOfRangeException>(() => List.SelectedItem);
        Fill(Product("A"));

        // With one panel the valid index is 0, so 1 is the first past the end and -1 the first
        // before the start.
        Assert.Throws<ArgumentOutOfRangeException>(() => List.SelectPanel(1, notify: true));
        Assert.Throws<ArgumentOutOfRangeException>(() => List.RefreshPanel(-1));
    }

    /// <summary>
    /// By default a small, locked product that is shown in every state, so a test names just the
    /// properties it depends on.
    /// </summary>
    private static TestProduct Product(string id, ShopProductDisplaySize size = ShopProductDisplaySize.Small, ShopProductDisplayMode mode = ShopProductDisplayMode.Always, bool unlocked = false)
    {
        var product = new TestProduct([], id) { ID = id, DisplaySize = size, DisplayMode = mode };
        product.IsUnlocked = unlocked;
        return product;
    }

    private void Load(bool bigTemplate)
    {
        _shop = ShopFixture.Load(_game.Host, bigTemplate);
        List.ItemSelected += (panel, index) => _selected.Add((panel.ItemName!.Value, index));
        List.PopupItemClicked += (panel, index) => _popups.Add((panel.ItemName!.Value, index));
    }

    /// <summary>
    /// Clears first, so the indexes of the new panels start at 0. No product is equipped or held
    /// back by a requirement.
    /// </summary>
    private void Fill(params TestProduct[] products)
    {
        List.ClearItemPanels();
        foreach (var product in products)
        {
            List.AddItem(product, false, false, null);
        }
    }

    private void Press(int index) => List.ItemPanels[index].SelectButton.Press();

    private List<bool> SelectedMarks() => [.. List.ItemPanels.Select(panel => panel.SelectedPanel!.ActiveSelf)];
}
