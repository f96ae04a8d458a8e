/*
 * Follows a purchase from ShopPurchaseModel.TryPurchase through the controller to the reward
 * claims, the product's flags and the final event. The product, the reward and purchase listeners
 * and the popup listener all write to one journal, so a test can compare the whole order of steps
 * with a single list. The constructor subscribes these listeners after creating the controller,
 * and tests add their own listeners after that.
 */
using Engine.Core;
using General.Currency;
using General.Rewards;
using MainMenu.Purchasing;

namespace Game.Tests.Code.MainMenu.Purchasing;

public sealed class ShopPurchaseControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly ShopPurchaseModel _model = new();
    private readonly RewardsModel _rewards = new();
    private readonly ShopPurchaseController _controller;
    private readonly CurrencyConfig _coins = ScriptableObject.CreateInstance<CurrencyConfig>();
    private readonly List<string> _journal = [];
    private readonly Action _onPopup;

    public ShopPurchaseControllerTests()
    {
        _controller = new ShopPurchaseController(_model, _rewards);
        // Any payment currency other than _coins, null included, is written as "free".
        _rewards.ClaimRewardRequest += (item, source, paid) => _journal.Add($"claim {item.Name} {source} {(paid == _coins ? "coins" : "free")}");
        _model.PurchaseComplete += product => _journal.Add("complete");
        _model.PurchaseFailed += product => _journal.Add("failed");
        // Kept in a field because CurrencyModel's event is static: Dispose must remove this very
        // delegate, or it would go on writing after the test.
        _onPopup = () => _journal.Add("popup");
        CurrencyModel.ShowNotEnoughCurrencyPopup += _onPopup;
    }

    public void Dispose()
    {
        CurrencyModel.ShowNotEnoughCurrencyPopup -= _onPopup;
        _controller.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void TryPurchase_OfAFreeProduct_ClaimsItsItemsInOrderThenMarksItAndAnswers()
    {
        var product = new TestProduct(_journal, "Car", "Coins");

        // A null price means nothing is paid. Both claims come before the flags are set, and
        // listeners hear of completion last.
        _model.TryPurchase(product, null, RewardSource.CarStore);

        Assert.Equal(["claim Car CarStore free", "claim Coins CarStore free", "purchased", "unlocked", "complete"], _journal);
    }

    /// <summary>
    /// 100 coins against a price of 100 leaves 0 and buys; 99 is one short, so the wallet keeps its
    /// 99 and the popup comes before the failure.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 0f, true)]
    [InlineData(99f, 100f, 99f, false)]
    public void TryPurchase_WithAPrice_PaysFromTheWalletOrShowsThePopupAndFails(float balance, float price, float left, bool bought)
    {
        CurrencyModel.AddCurrency(_coins, balance);
        var product = new TestProduct(_journal, "Car");

        _model.TryPurchase(product, new PriceConfig(_coins, price), RewardSource.CarStore);

        Assert.Equal(left, CurrencyModel.GetCurrencyAmount(_coins));
        Assert.Equal(bought ? ["claim Car CarStore coins", "purchased", "unlocked", "complete"] : ["popup", "failed"], _journal);
    }

    [Fact]
    public void TryPurchase_FromACompletionListener_IsDroppedButFromAFailureListenerIsHandled()
    {
        var first = new TestProduct(_journal, "First");
        var second = new TestProduct(_journal, "Second");
        var third = new TestProduct(_journal, "Third");
        // Runs inside the completion of "First", while that purchase is still being handled, so
        // its request for "Second" leaves no trace in the journal.
        _model.PurchaseComplete += product =>
        {
            if (product == first)
            {
                _model.TryPurchase(second, null, RewardSource.HomeScreen);
            }
        };
        _model.PurchaseFailed += _ => _model.TryPurchase(third, null, RewardSource.HomeScreen);

        _model.TryPurchase(first, null, RewardSource.HomeScreen);
        // The wallet is empty, so a price of 5 fails. The failure listener then asks for "Third",
        // and that nested purchase runs to its end.
        _model.TryPurchase(second, new PriceConfig(_coins, 5f), RewardSource.HomeScreen);

        Assert.Equal(
            ["claim First HomeScreen free", "purchased", "unlocked", "complete", "popup", "failed", "claim Third HomeScreen free", "purchased", "unlocked", "complete"],
            _journal);
    }

    [Fact]
    public void TryPurchase_WhenAGrantThrows_FailsGivesThePriceBackAndFreesTheHub()
    {
        CurrencyModel.AddCurrency(_coins, 50f);
        var broken = new TestProduct(_journal, "Broken");
        var next = new TestProduct(_journal, "Next");
        _game.ExpectLog(LogLevel.Error, "failed while its items were granted");
        // Subscribed after the journal's listener, so "claim Broken" is written before the
        // exception is thrown.
        _rewards.ClaimRewardRequest += (item, _, _) =>
        {
            if (item.Name == "Broken")
            {
                throw new InvalidOperationException("grant failed");
            }
        };

        using var logs = Debug.Capture();
        _model.TryPurchase(broken, new PriceConfig(_coins, 30f), RewardSource.CarStore);
        // Succeeds only if the failed purchase no longer counts as being in progress.
        _model.TryPurchase(next, null, RewardSource.CarStore);

        // The price of 30 was taken from 50 and returned, so the balance is whole again.
        Assert.Equal(50f, CurrencyModel.GetCurrencyAmount(_coins));
        Assert.Equal(["claim Broken CarStore coins", "failed", "claim Next CarStore free", "purchased", "unlocked", "complete"], _journal);
        // The quoted text is the default ID of TestProduct: the error must name the product that
        // failed.
        Assert.Single(logs.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("'product'", StringComparison.Ordinal));
    }
}
