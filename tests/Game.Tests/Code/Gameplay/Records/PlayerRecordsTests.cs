/*
 * Checks that the longest time per game mode is kept, saved and read back, using full boots of the
 * game on a temporary save folder. Boot starts a game on that folder and Records fetches the model
 * from whichever game is running. Because the folder outlives a single boot, one test can write
 * records in a first game and read them in a second.
 */
using Engine.Core;
using Engine.Services.Assets;
using Gameplay.GameModes.Polygon;
using Gameplay.Records;
using General.GameState;
using General.Installers;
using Veskaport.SDK;

namespace Game.Tests.Code.Gameplay.Records;

public sealed class PlayerRecordsTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void UpdateBestTime_KeepsTheLongerTime_AndWritesTheRecordEachTime()
    {
        using var game = Boot();
        var records = Records();

        records.UpdateBestTime("polygon", 42.5f);
        // The shorter time comes second, so a model that simply kept the latest value would fail.
        records.UpdateBestTime("polygon", 30f);

        Assert.Equal(42.5f, records.GetRecordsForMode("polygon")!.BestTime);
        // Pins the saved form exactly: the key ends in the mode id, and renaming a JSON field
        // would fail here.
        Assert.Equal("{\"_gameModeId\":\"polygon\",\"_bestTime\":42.5}", VeskaSDK.Data.GetString("game_mode_records_polygon", string.Empty));
    }

    [Fact]
    public void UpdateBestTime_OfAModeThatIsNotListed_KeepsNothingAndDoesNotThrow()
    {
        using var game = Boot();
        var records = Records();

        records.UpdateBestTime("tutorial", 10f);

        Assert.Null(records.GetRecordsForMode("tutorial"));
        Assert.False(VeskaSDK.Data.HasKey("game_mode_records_tutorial"));
    }

    [Fact]
    public void Start_ReadsEachListedModesRecord_AndAnUnreadableOneStartsAtZero()
    {
        // The first game is disposed before the second boots, so the second can only know these
        // times from the save.
        using (var first = Boot())
        {
            Records().UpdateBestTime("polygon", 12f);
            Records().UpdateBestTime("uphill", 20f);
            // Cuts off the JSON of a record that held 20, so the 0 expected below shows it was not
            // read.
            VeskaSDK.Data.SetString("game_mode_records_uphill", "{\"_gameModeId\":");
            VeskaSDK.Data.Save();
        }

        // Capturing starts before the boot because the warning is logged while the records load.
        using var log = Debug.Capture();
        using var second = Boot();

        Assert.Equal((12f, 0f), (Records().GetRecordsForMode("polygon")!.BestTime, Records().GetRecordsForMode("uphill")!.BestTime));
        Assert.Single(log.Entries, entry => entry.Level >= LogLevel.Warning && Equals("game_mode_records_uphill", entry.Context));
    }

    [Fact]
    public void RecordTimeUpdateController_OffersTheMatchTimeOnceTheMatchHasAResult()
    {
        using var game = Boot();
        var polygon = AssetDatabase.Load<PolygonGameModeConfig>("Configs/GameModes/PolygonGameModeConfig.json");
        var gameMode = new GameModeModel();
        gameMode.UpdateGameMode(polygon);
        var matchState = new MatchStateModel(polygon);
        var matchResult = new MatchResultModel();
        using var controller = new RecordTimeUpdateController(Records(), gameMode, matchResult, matchState);
        matchState.StartMatch();
        matchState.MatchTime = 33f;

        // A restart is not a result, so the 33 seconds are not offered yet.
        matchResult.ChangeFinishStatus(MatchFinishStatus.Restarted);
        Assert.Equal(0f, Records().GetRecordsForMode("polygon")!.BestTime);
        matchResult.CriminalEscaped();

        Assert.Equal(33f, Records().GetRecordsForMode("polygon")!.BestTime);
        Assert.Contains("33", VeskaSDK.Data.GetString("game_mode_records_polygon", string.Empty));
    }

    private GameHost Boot()
    {
        var game = new GameHost(_saveFolder.Path);
        game.BootGame();
        // Gives startup a few frames before the tests resolve anything.
        game.Host.RunFrames(3);
        return game;
    }

    /// <summary>
    /// Looks up the installer on every call, so after a second boot it answers that game's model.
    /// It needs a booted game.
    /// </summary>
    private static PlayerRecordsModel Records() => EngineObject.FindAnyObjectByType<GlobalInstaller>()!.Scope!.Resolve<PlayerRecordsModel>();
}
