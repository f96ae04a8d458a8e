/*
 * Follows a save from request to file and a load from stored text to value. SaveDataController
 * listens to SaveDataModel and flushes the store for each request; a BaseSaveController reaches it
 * through the same model, so neither needs a reference to the other. ThreeKeySaveController plays
 * the part of a game controller, with its LoadData run by Initialize.
 */
using Engine.Core;
using Engine.Services.Serialization;
using General.DataSaving;
using Rubrik.RbDatabase;
using Veskaport.SDK;

namespace Game.Tests.Code.General.DataSaving;

public sealed class SavePipelineTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly SaveDataModel _model = new();

    public void Dispose() => _game.Dispose();

    private string StoreFile => Path.Combine(_game.DataFolder, "preferences.json");

    [Fact]
    public void RequestSaveData_FlushesTheStoreOncePerRequest()
    {
        using var controller = new SaveDataController(_model);
        VeskaSDK.Data.SetInt("first", 1);

        _model.RequestSaveData();
        Assert.Contains("first", File.ReadAllText(StoreFile));

        VeskaSDK.Data.SetInt("second", 2);
        // SetInt changes only the store in memory, so the file lacks the key until the next
        // request.
        Assert.DoesNotContain("second", File.ReadAllText(StoreFile));

        _model.RequestSaveData();
        Assert.Contains("second", File.ReadAllText(StoreFile));
    }

    [Fact]
    public void RequestSaveData_WithoutAController_FlushesNothing()
    {
        // Making and disposing of a controller shows that Dispose ends the subscription: the
        // request then has no listener and the file is not created.
        new SaveDataController(_model).Dispose();
        VeskaSDK.Data.SetInt("key", 1);

        _model.RequestSaveData();

        Assert.False(File.Exists(StoreFile));
    }

    [Fact]
    public void Save_OfASaveController_AsksForAFlush()
    {
        using var controller = new SaveDataController(_model);
        var saver = new ThreeKeySaveController(_model);
        VeskaSDK.Data.SetString("a", "{}");

        // Save on the base class raises the request on the model, and the controller above turns
        // it into a flush.
        saver.Write();

        Assert.Contains("\"a\"", File.ReadAllText(StoreFile));
    }

    [Fact]
    public void LoadKey_MalformedText_CostsOnlyThatKey()
    {
        VeskaSDK.Data.SetString("a", """{"Progress":1.5}""");
        // The bad text sits between two good keys, so A and C show that loading goes on. The one
        // warning names the key and carries the parser's own message.
        VeskaSDK.Data.SetString("b", "Tb1-_zZ9x");
        VeskaSDK.Data.SetString("c", """{"Progress":3}""");
        var saver = new ThreeKeySaveController(_model);
        using var log = Debug.Capture();

        saver.Initialize();

        Assert.Equal(1.5f, saver.A.Progress);
        Assert.Equal("Empty0", saver.B.ToString());
        Assert.Equal(3f, saver.C.Progress);
        Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, log.Entries[0].Level);
        Assert.Contains("'b'", log.Entries[0].Message);
        Assert.Contains("Invalid mask format", log.Entries[0].Message);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(" ")]
    public void LoadKey_OfAbsentOrBlankText_GivesTheDefaultSilently(string? stored)
    {
        // The null row stores nothing, which covers the missing key; the other row stores a blank.
        if (stored is not null)
        {
            VeskaSDK.Data.SetString("a", stored);
        }

        var saver = new ThreeKeySaveController(_model);
        using var log = Debug.Capture();

        saver.Initialize();

        // -1 is the default handed to LoadKey. A plain new StageProgress has Progress 0, so the
        // two cannot be confused.
        Assert.Equal(-1f, saver.A.Progress);
        Assert.Empty(log.Entries);
    }

    /// <summary>Loads two general-JSON keys and a table state around them, as the game's save controllers do.</summary>
    private sealed class ThreeKeySaveController(SaveDataModel model) : BaseSaveController(model)
    {
        public StageProgress A { get; private set; } = new();

        public TableState64 B { get; private set; }

        public StageProgress C { get; private set; } = new();

        public void Write() => Save();

        protected override void LoadData()
        {
            A = LoadKey("a", new StageProgress { Progress = -1f }, ReadProgress);
            B = LoadKey("b", default(TableState64), static text => new TableState64(text));
            C = LoadKey("c", new StageProgress { Progress = -1f }, ReadProgress);
        }

        /// <summary>
        /// Text that deserialises to null gives Progress 0, not the -1 that LoadKey uses for a
        /// missing key.
        /// </summary>
        private static StageProgress ReadProgress(string text) =>
            GeneralJsonSerializer.Deserialize<StageProgress>(text) ?? new StageProgress();
    }

    private sealed class StageProgress
    {
        public float Progress { get; set; }
    }
}
