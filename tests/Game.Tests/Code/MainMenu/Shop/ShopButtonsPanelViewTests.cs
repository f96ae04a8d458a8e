/*
 * Checks which of the three state panels the shop's bottom buttons show for a product, and that ad
 * clicks are reported only while the panel is enabled. Both tests use the buttons of a shop loaded
 * by ShopFixture.
 */
using MainMenu.Shop;

namespace Game.Tests.Code.MainMenu.Shop;

public sealed class ShopButtonsPanelViewTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly ShopButtonsPanelView _buttons;

    public ShopButtonsPanelViewTests()
    {
        _buttons = ShopFixture.Load(_game.Host).ButtonsPanel;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Exactly one panel shows in each case. In purchase-only mode there is nothing to equip, so an
    /// owned product goes straight to the equipped state even when equipped is false.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, false, false)]
    [InlineData(true, false, false, false, true, false)]
    [InlineData(true, true, false, false, false, true)]
    [InlineData(false, false, true, true, false, false)]
    [InlineData(true, false, true, false, false, true)]
    public void SetStatus_ShowsTheLockedUnlockedOrEquippedState(bool purchased, bool equipped, bool purchaseOnly, bool locked, bool unlocked, bool equippedShown)
    {
        // Set before SetStatus, which picks the panel by this mode.
        _buttons.PurchaseOnlyMode = purchaseOnly;

        _buttons.SetStatus(purchased, equipped);

        Assert.Equal((locked, unlocked, equippedShown), (_buttons.LockedPanel!.ActiveSelf, _buttons.UnlockedPanel!.ActiveSelf, _buttons.EquippedPanel!.ActiveSelf));
    }

    [Fact]
    public void AdButtonClick_IsReportedWhileThePanelIsEnabled()
    {
        var clicks = 0;
        _buttons.AdButtonClick += () => clicks++;
        // Shows the locked panel, the parent of the ad button.
        _buttons.SetStatus(purchased: false, equipped: false);

        _buttons.AdPurchaseButton.Button!.Press();
        // The second press must not be counted, so the total stays at one.
        _buttons.Enabled = false;
        _buttons.AdPurchaseButton.Button!.Press();

        Assert.Equal(1, clicks);
    }
}
