/*
 * Checks that FallingPropsSaveController loads prop records from the store and writes one back
 * when a flag changes. Start builds a fresh selection model, save model and controller over the
 * shared catalogue, so a second Start stands for the next launch. The host stays the same
 * throughout a test, so what passes between starts goes through VeskaSDK.Data. The controllers are
 * kept in a list and disposed of at the end.
 */
using Engine.Core;
using General.DataSaving;
using General.FallingProps;
using Veskaport.SDK;

namespace Game.Tests.Code.General.DataSaving;

public sealed class FallingPropsSaveControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly FallingPropsConfigList _catalogue = ScriptableObject.CreateInstance<FallingPropsConfigList>();
    private readonly List<FallingPropsSaveController> _controllers = [];

    public FallingPropsSaveControllerTests()
    {
        _catalogue.AllProps = [Prop("rock", free: true), Prop("log", free: false), Prop("barrel", free: false)];
    }

    public void Dispose()
    {
        _controllers.ForEach(controller => controller.Dispose());
        _game.Dispose();
    }

    [Fact]
    public void Initialize_LoadsEachPropsRecordWithoutWritingAnyBack()
    {
        VeskaSDK.Data.SetString("falling_prop_log", "{\"_isUnlocked\":true,\"_isPurchased\":true}");
        VeskaSDK.Data.SetString("falling_prop_rock", "{\"_isUnlocked\":false,\"_isPurchased\":false}");

        var model = Start(out var saveRequests);

        // The rock is free, so it comes out unlocked although its record says locked. Neither that
        // change nor the loading itself asks for a flush, and the barrel, which had no record,
        // gets none.
        Assert.Equal((true, false), (model.FallingProps["rock"].IsUnlocked, model.FallingProps["rock"].IsPurchased));
        Assert.Equal((true, true), (model.FallingProps["log"].IsUnlocked, model.FallingProps["log"].IsPurchased));
        Assert.Equal((false, false), (model.FallingProps["barrel"].IsUnlocked, model.FallingProps["barrel"].IsPurchased));
        Assert.False(VeskaSDK.Data.HasKey("falling_prop_barrel"));
        Assert.Equal(0, saveRequests());
    }

    [Fact]
    public void Unlock_WritesTheRecordAndAsksForAFlushSoTheNextStartKeepsIt()
    {
        var model = Start(out var saveRequests);

        model.FallingProps["barrel"].IsUnlocked = true;

        // One changed flag makes one request, and the record written holds both flags.
        Assert.Equal(1, saveRequests());
        Assert.Equal("{\"_isUnlocked\":true,\"_isPurchased\":false}", VeskaSDK.Data.GetString("falling_prop_barrel", string.Empty));
        var next = Start(out _);
        Assert.True(next.FallingProps["barrel"].IsUnlocked);
        Assert.False(next.FallingProps["barrel"].IsPurchased);
        Assert.False(next.FallingProps["log"].IsUnlocked);
    }

    [Fact]
    public void Initialize_WithAnUnreadableRecord_LosesOnlyThatPropWithAWarning()
    {
        // The broken record belongs to a prop listed before the barrel in the catalogue, so the
        // barrel shows that one bad record does not stop the others from loading.
        VeskaSDK.Data.SetString("falling_prop_log", "{not a record");
        VeskaSDK.Data.SetString("falling_prop_barrel", "{\"_isUnlocked\":true}");
        using var log = Debug.Capture();

        var model = Start(out _);

        Assert.False(model.FallingProps["log"].IsUnlocked);
        Assert.True(model.FallingProps["barrel"].IsUnlocked);
        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    private FallingPropSelectionModel Start(out Func<int> saveRequests)
    {
        var model = new FallingPropSelectionModel(_catalogue);
        var saveModel = new SaveDataModel();
        var count = 0;
        saveModel.DataSaveRequest += () => count++;
        // A lambda cannot capture an out parameter, so the count lives in a local, and the
        // returned function reads its current value after later changes.
        saveRequests = () => count;
        var controller = new FallingPropsSaveController(saveModel, model);
        _controllers.Add(controller);
        controller.Initialize();
        return model;
    }

    private static PlayerFallingPropConfig Prop(string id, bool free)
    {
        var prop = ScriptableObject.CreateInstance<PlayerFallingPropConfig>();
        prop.FallingPropConfig = ScriptableObject.CreateInstance<FallingPropConfig>();
        prop.FallingPropConfig.ID = id;
        prop.IsFree = free;
        return prop;
    }
}
