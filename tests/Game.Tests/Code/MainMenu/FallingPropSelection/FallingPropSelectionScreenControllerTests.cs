/*
 * Tests the falling-prop screen as a whole: how it opens from the game-mode list, how its cards
 * are filled and refreshed, and what a click on a card does. A click selects the prop and requests
 * the mode's scene, unless the prop is locked and has a popup offer, in which case the offer is
 * shown instead. Each test sets up options, props and modes first, then calls Open and Show. Scene
 * requests are read from the menu's journal.
 */
using Engine.Core;
using Game.Tests.Code.Gameplay.InterstitialPopup;
using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Currency;
using General.Rewards;
using MainMenu.Purchasing;

namespace Game.Tests.Code.MainMenu.FallingPropSelection;

public sealed class FallingPropSelectionScreenControllerTests : IDisposable
{
    private readonly FallingPropSelectionMenu _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void GoToParametersPanelRequest_FromTheGameModeList_ShowsThisScreenForTheClickedMode()
    {
        // One option serves as both mass and quantity, since this test needs only a mode that has
        // falling-prop options.
        var light = _menu.AddOption("light", 0.5f);
        var mode = _menu.AddMode("stonefall", true, [light], [light]);
        _menu.List.AddMode("uphill");
        _menu.Open();

        _menu.Show(mode);

        var manager = EngineObject.FindAnyObjectByType<UIManager.UIManager>()!;
        Assert.Same(_menu.Screen, manager.CurrentScreen);
        Assert.False(_menu.List.Screen.IsShown);
        Assert.Same(mode, _menu.List.Switch.SelectedGameMode);
        Assert.False(_menu.List.Button(mode).OptionsPanel!.ActiveSelf, "a falling-props mode has no options panel of its own");
    }

    [Fact]
    public void Activate_FillsTheListOnceInDisplayOrderAndShowsAPropGrantedSinceOnTheNextShowing()
    {
        var light = _menu.AddOption("light", 0.5f);
        var rock = _menu.AddProp("rock", 40f);
        // Not free, so its card starts locked and without a mass text; the grant further down
        // unlocks it.
        var log = _menu.AddProp("log", 30f, free: false);
        var mode = _menu.AddMode("stonefall", true, [light], [light]);
        _menu.Open();
        _menu.Show(mode);
        // Copied to an array because Cards is evaluated anew each time; the copy lets the later
        // comparison prove that the second showing reuses the same cards.
        var firstCards = _menu.Cards.ToArray();

        Assert.Equal(["rock", "log"], firstCards.Select(card => card.ItemName!.Value));
        Assert.Equal(["20 kg", string.Empty], firstCards.Select(card => card.ItemValue!.Value));
        Assert.Equal([true, false], firstCards.Select(card => card.UnlockedPanel!.ActiveSelf));
        Assert.All(firstCards, card => Assert.False(card.EquippedPanel!.ActiveSelf, "no prop is ever equipped"));

        _menu.Leave();
        var grant = ScriptableObject.CreateInstance<ClaimableItemFallingPropConfig>();
        grant.PropToUnlock = log;
        // Granted while the game-mode list is showing, so the card has to pick up the unlock on
        // the next showing. Its text then reads 30 x 0.5 = 15 kg.
        _menu.List.Resolve<RewardsModel>().ClaimReward(grant, RewardSource.RewardChain, null);
        _menu.Show(mode);

        Assert.Equal(firstCards, _menu.Cards);
        Assert.True(_menu.Card(log).UnlockedPanel!.ActiveSelf);
        Assert.Equal("15 kg", _menu.Card(log).ItemValue!.Value);
        Assert.Same(rock, _menu.Model.PropDisplayOrder[0].Config);
    }

    public static TheoryData<bool> Unlocked => [true, false];

    /// <summary>A locked prop without an offer starts the match too: props are never bought on this screen.</summary>
    [Theory]
    [MemberData(nameof(Unlocked))]
    public void ItemSelected_SelectsThePropAndRequestsTheModesSceneWithoutAnyPurchase(bool unlocked)
    {
        var light = _menu.AddOption("light", 0.5f);
        _menu.AddProp("rock");
        var barrel = _menu.AddProp("barrel", free: unlocked);
        var mode = _menu.AddMode("stonefall", true, [light], [light]);
        _menu.Open();
        // Gives the player a balance, so that a purchase taking coins would show as a change from
        // 500.
        CurrencyModel.AddCurrency(_menu.Coins, 500f);
        var purchases = new List<IShopProduct>();
        // Subscribed before the pick, so that any purchase request the click raises is recorded.
        _menu.List.Resolve<ShopPurchaseModel>().PurchaseRequest += (product, _, _) => purchases.Add(product);
        _menu.Show(mode);

        _menu.Pick(barrel);

        // Exactly one request is expected. The scene name is the mode's ID with "Scene" added, and
        // bots=True comes from the default the mode was given.
        Assert.Equal(["stonefallScene stonefall brakeOverheat=False bots=True traffic=False"], _menu.SceneRequests);
        Assert.Same(barrel.FallingPropConfig, _menu.Model.SelectedPropConfig);
        // Selecting a prop doesn't unlock it: a locked barrel starts the match and is still locked
        // afterwards.
        Assert.Equal(unlocked, _menu.Model.SelectedProp!.IsUnlocked);
        Assert.Empty(purchases);
        Assert.Equal(500f, CurrencyModel.GetCurrencyAmount(_menu.Coins));
        Assert.Null(_menu.Screen.ShopPanel.ButtonsPanel);
    }

    [Fact]
    public void PopupItemClicked_OnALockedPropWithAnOffer_ShowsTheOfferAndStartsNothing()
    {
        var light = _menu.AddOption("light", 0.5f);
        var rock = _menu.AddProp("rock");
        var offer = PopupConfigs.Add(_menu.List.Config, "logs_offer");
        var log = _menu.AddProp("log", free: false, popup: offer);
        var mode = _menu.AddMode("stonefall", true, [light], [light]);
        _menu.Open();
        _menu.Show(mode);
        // Makes rock the selection first, so the test can show that the click on the locked log
        // leaves it in place. That pick also journals a scene request, which is cleared so that
        // the list shows only what the second click does.
        _menu.Pick(rock);
        _menu.SceneRequests.Clear();

        _menu.Pick(log);

        Assert.Equal("logs_offer", _menu.List.Resolve<InterstitialPopupModel>().VisiblePopup?.ID);
        Assert.Empty(_menu.SceneRequests);
        Assert.Same(rock.FallingPropConfig, _menu.Model.SelectedPropConfig);
    }

    [Fact]
    public void PropMassChanged_RewritesEveryCardsMass()
    {
        var light = _menu.AddOption("light", 0.5f);
        var normal = _menu.AddOption("normal", 1f);
        _menu.AddProp("rock", 40f);
        _menu.AddProp("barrel", 25f);
        var mode = _menu.AddMode("stonefall", true, [light, normal], [light]);
        _menu.Open();
        _menu.Show(mode);
        // 25 x 0.5 is 12.5, a tie that rounds to the even 12.
        Assert.Equal(["20 kg", "12 kg"], _menu.Cards.Select(card => card.ItemValue!.Value));

        // Changed on the model rather than through a toggle, so the cards must follow the model
        // itself, whatever caused the change.
        _menu.Model.PropMass = _menu.Model.GetParameter("normal");

        Assert.Equal(["40 kg", "25 kg"], _menu.Cards.Select(card => card.ItemValue!.Value));
    }
}
