/*
 * Checks that the callback table keeps a separate delegate chain for each advertisement type, and
 * that one bit mask adds or removes a handler across several types.
 */
using Pelmark.Master.Ads;

namespace Pelmark.Master.Tests.Ads;

public sealed class AdCallbackTableTests
{
    [Fact]
    public void AddAndRemove_ByMask_ChainPerTypeAndUnchainOnlyTheMaskedTypes()
    {
        var table = new AdCallbackTable<Action<string>>();
        var calls = new List<string>();
        void First(string placement) => calls.Add("first " + placement);
        void Second(string placement) => calls.Add("second " + placement);

        table.Add(AdTypes.All, First);
        table.Add((int)(AdType.Interstitial | AdType.Rewarded), Second);
        // The mask names rewarded and banner among others, so First stays for interstitials only,
        // and banner's emptied chain becomes null.
        table.Remove(AdTypes.AllExcept((int)AdType.Interstitial), First);

        table.Get(AdType.Interstitial)?.Invoke("i");
        table.Get(AdType.Rewarded)?.Invoke("r");
        table.Get(AdType.Banner)?.Invoke("b");

        Assert.Equal(["first i", "second i", "second r"], calls);
        Assert.Null(table.Get(AdType.Banner));
    }
}
