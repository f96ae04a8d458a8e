/*
 * Checks that a refused spend opens the shared popup panel with the right header and a single OK
 * button. The constructor loads a scene with the panel and the status texts, creates the
 * controller over them and puts 10 coins in the wallet. Tests then spend through CurrencyModel,
 * directly or by way of a shop purchase, and read the panel's state.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.Code.MainMenu.PopupPanel;
using General.Currency;
using General.Rewards;
using MainMenu.PopupPanel;
using MainMenu.Purchasing;

namespace Game.Tests.Code.MainMenu.Purchasing;

public sealed class NotEnoughCurrencyPopupControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly CurrencyConfig _coins = ScriptableObject.CreateInstance<CurrencyConfig>();
    private readonly PopupPanelView _panel;
    private readonly NotEnoughCurrencyPopupController _controller;

    public NotEnoughCurrencyPopupControllerTests()
    {
        // The scene is built inside a lambda, where readonly fields can't be assigned, so locals
        // carry the objects out.
        PopupPanelView panel = null!;
        PurchaseStatusPanelView status = null!;
        TestScene.Load(_game.Host, () =>
        {
            panel = PopupPanelFixture.Build();
            status = new GameObject("PurchaseStatus", typeof(RectTransform), typeof(PurchaseStatusPanelView)).GetComponent<PurchaseStatusPanelView>()!;
            status.InsufficientFundsText = PopupPanelFixture.Text("Недостаточно средств", "Not enough currency");
        });
        _panel = panel;
        _controller = new NotEnoughCurrencyPopupController(status);
        CurrencyModel.AddCurrency(_coins, 10f);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// With 10 coins held, 11 is refused and opens the popup only if the caller allows it; exactly
    /// 10 is affordable, so nothing opens.
    /// </summary>
    [Theory]
    [InlineData(11f, true, true)]
    [InlineData(11f, false, false)]
    [InlineData(10f, true, false)]
    public void RefusedSpend_ThatAsksForThePopup_OpensItWithTheHeaderAndOneOkButton(float amount, bool allowPopup, bool opened)
    {
        CurrencyModel.TrySpendCurrency(_coins, amount, allowPopup);

        Assert.Equal(opened, _panel.PanelToSetActive!.ActiveSelf);
        if (opened)
        {
            Assert.Equal("Not enough currency", _panel.HeaderText!.TextComponent.Value);
            Assert.Equal([true, false, false], _panel.Buttons.Select(button => button.GameObject.ActiveSelf));
            Assert.Equal("OK", _panel.Buttons[0].LocalizedText!.TextComponent.Value);
        }
    }

    [Fact]
    public void ShortPurchase_OpensThePopupBeforeTheFailureAndItsOkButtonClosesIt()
    {
        var model = new ShopPurchaseModel();
        using var hub = new ShopPurchaseController(model, new RewardsModel());
        bool? openAtFailure = null;
        // Samples the panel during the failure event, because the OK press below closes it. The
        // value stays null if the event is never raised, which fails the assertion too.
        model.PurchaseFailed += _ => openAtFailure = _panel.PanelToSetActive!.ActiveSelf;

        model.TryPurchase(new TestProduct([], "Car"), new PriceConfig(_coins, 25f), RewardSource.CarStore);
        _panel.Buttons[0].Button!.Press();

        Assert.True(openAtFailure);
        Assert.False(_panel.PanelToSetActive!.ActiveSelf);
        Assert.Equal(10f, CurrencyModel.GetCurrencyAmount(_coins));
    }

    [Fact]
    public void Dispose_StopsOpeningThePopup()
    {
        // The test class disposes the controller again afterwards, so a second Dispose has to be
        // harmless.
        _controller.Dispose();

        CurrencyModel.TrySpendCurrency(_coins, 11f, allowPopup: true);

        Assert.False(_panel.PanelToSetActive!.ActiveSelf);
    }
}
