/*
 * Checks that counts of watched ads are saved and loaded again, and in which order the ad model
 * raises its notices. A restart is imitated by two hosts, one after the other, on the same
 * temporary folder. Start gives each of them a new model and a saving controller that loads the
 * stored counts into it.
 */
using General.Currency;
using General.DataSaving;
using MainMenu.Purchasing;
using Veskaport.SDK;

namespace Game.Tests.Code.MainMenu.Purchasing;

public sealed class AdPurchaseSavingControllerTests : IDisposable
{
    /// <summary>
    /// Belongs to the test and not to a host, so the saved data outlives the first host and is
    /// removed only at the end.
    /// </summary>
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void WatchedAds_SurviveARestartAndTheResetForgetsThem()
    {
        // The block ends the first host before the second opens the same folder.
        using (var game = new GameHost(_saveFolder.Path))
        {
            var (model, controller) = Start();
            model.FinishAdForItem("Spoiler");
            model.FinishAdForItem("Spoiler");
            model.FinishAdForItem("Paint");
            // Paint is counted once and then reset, so neither its ID nor its counter may be found
            // after the restart.
            model.ResetAdsForItem("Paint");
            controller.Dispose();
        }

        using (new GameHost(_saveFolder.Path))
        {
            // This model is new and empty, so the count of 2 below can only have come from the
            // saved data.
            var (model, controller) = Start();

            Assert.Equal(2, model.GetAdsWatchedForItem("Spoiler"));
            Assert.Equal(["Spoiler"], model.AdsWatchedForItems.Keys);
            // Spoiler was watched twice but is listed once, and Paint's ID has left the list.
            Assert.Equal("Spoiler", VeskaSDK.Data.GetString("ad_purchase_ids", string.Empty));
            Assert.False(VeskaSDK.Data.HasKey("watched_ads_Paint"));
            controller.Dispose();
        }
    }

    [Fact]
    public void FirstAd_AddsTheCounterBeforeCountingIt()
    {
        using var game = new GameHost(_saveFolder.Path);
        // No saving controller is attached, so the notices come from the model alone.
        var model = new AdPurchaseModel(Engine.Core.ScriptableObject.CreateInstance<CurrencyTypesConfig>());
        var notices = new List<string>();
        model.AdCounterAdded += id => notices.Add("added " + id);
        model.AdFinished += (id, count) => notices.Add($"{id} {count}");
        model.AdCounterRemoved += id => notices.Add("removed " + id);

        model.FinishAdForItem("Tint");
        model.FinishAdForItem("Tint");
        // This item was never watched, yet resetting it must still raise the removal notice.
        model.ResetAdsForItem("Never");

        Assert.Equal(["added Tint", "Tint 1", "Tint 2", "removed Never"], notices);
    }

    /// <summary>
    /// Needs a running host, because saving goes through the static SDK data that the callers set
    /// up with their GameHost.
    /// </summary>
    private static (AdPurchaseModel Model, AdPurchaseSavingController Controller) Start()
    {
        var saveData = new SaveDataModel();
        // Connects save requests to the actual write; without it a request would reach nobody in
        // this setup.
        saveData.DataSaveRequest += VeskaSDK.Data.Save;
        var model = new AdPurchaseModel(Engine.Core.ScriptableObject.CreateInstance<CurrencyTypesConfig>());
        var controller = new AdPurchaseSavingController(saveData, model);
        controller.Initialize();
        return (model, controller);
    }
}
