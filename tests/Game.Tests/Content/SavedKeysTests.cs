/*
 * Pins the names and JSON shapes of saved values by running the real game against a temporary
 * folder and reading the store from disk. Each test boots a game, plays or claims something,
 * disposes the game, and only then opens the file. Later boots in the same test share the folder,
 * which is how restarts and damaged saves are simulated. In the store, each key holds an object
 * whose single property names the kind of value, and records are JSON text nested inside a string.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Services.Storage;
using Game.Content.Scenes;
using Game.Content.Scenes.Polygon;
using Game.Tests.Content.Scenes;
using General.Ads;
using General.GameState;
using General.Installers;
using General.Rewards;
using General.SceneSwitching;
using MainMenu.DonateStore;

namespace Game.Tests.Content;

public sealed class SavedKeysTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void FreshStartAndAMatch_WriteTheirKeysWithTheirNamesAndKinds()
    {
        // The block ends the game before the store is read, so the assertions see what is left on
        // disk after shutdown.
        using (var game = Boot())
        {
            PlayAPolygonMatchToTheMenu(game);
        }

        var store = ReadStore();
        Assert.Equal("float", Kind(store, "currency_coins"));
        Assert.True(store["currency_coins"].GetProperty("float").GetSingle() > 0f, "the match should have paid coins");
        Assert.Equal("float", Kind(store, "currency_ads"));
        Assert.Equal("string", Kind(store, "username"));
        Assert.Equal("Username", store["username"].GetProperty("string").GetString());
        var settings = Record(store, "settings");
        // Both the names and their order are compared, so renaming or reordering a serialized
        // setting fails the test.
        Assert.Equal(
            ["_musicVolumeNormalized", "_sfxVolumeNormalized", "_boneSfxVolumeNormalized", "_sensitivity", "_cameraAlignment", "_graphicsQuality", "_shadows"],
            settings.EnumerateObject().Select(p => p.Name));
        // The folder starts empty and one match is played, hence exactly 1.
        Assert.Equal(1, Record(store, "general_stats").GetProperty("PlayedMatchesCount").GetInt32());
        Assert.False(store.ContainsKey("DisableAds"), "ads were not removed");
    }

    [Fact]
    public void AdRemovalAndAPackClaim_WriteDisableAdsAndThePacksRecord()
    {
        using (var game = Boot())
        {
            var global = EngineObject.FindAnyObjectByType<GlobalInstaller>()!.Scope!;
            // A one-time pack is needed because the record check below expects claiming it to
            // unlock it.
            var pack = global.Resolve<DonateStoreModel>().DonatePacks.Values.First(p => p.IsOneTimePurchase);
            global.Resolve<RewardsModel>().ClaimReward(pack, RewardSource.HomeScreen, null);
            DisableAdsService.DisableAds();
            // The save is requested after the claim and the ad removal, and the two frames that
            // follow let the request be handled before the game is disposed.
            global.Resolve<General.DataSaving.SaveDataModel>().RequestSaveData();
            game.Host.RunFrames(2);
        }

        var store = ReadStore();
        Assert.Equal(1, store["DisableAds"].GetProperty("int").GetInt32());
        // Single throws unless exactly one pack key exists, so claiming one pack must not write
        // records for others.
        var packKey = store.Keys.Single(key => key.StartsWith("donate_pack_", StringComparison.Ordinal));
        var record = Record(store, packKey);
        Assert.Equal(["_isUnlocked", "_isPurchased"], record.EnumerateObject().Select(p => p.Name));
        Assert.True(record.GetProperty("_isUnlocked").GetBoolean(), "a claimed one-time pack is unlocked");

        // A second game on the same folder reads the flag back from the file, not from the first
        // game's scope.
        using var next = Boot();
        Assert.True(DisableAdsService.AreAdsDisabled, "the ad removal should survive a restart");
    }

    /// <summary>
    /// Each case replaces one key with a value of the wrong kind or with text that does not parse.
    /// For example, "settings" is tried both as truncated JSON inside a string and as the int 3.
    /// </summary>
    [Theory]
    [InlineData("currency_coins", "{\"string\": \"many\"}")]
    [InlineData("settings", "{\"string\": \"{\\\"_musicVolumeNormalized\\\":\"}")]
    [InlineData("settings", "{\"int\": 3}")]
    [InlineData("general_stats", "{\"string\": \"[1, 2\"}")]
    [InlineData("username", "{\"float\": 2.5}")]
    [InlineData("DisableAds", "{\"string\": \"yes\"}")]
    [InlineData("game_mode_records_polygon", "{\"string\": \"{\\\"_gameModeId\\\":\"}")]
    [InlineData("daily_rewards", "{\"string\": \"not a date\"}")]
    public void Start_WithOneKeyCorrupted_FallsBackForThatKeyAloneWithOneLogLineAndReachesTheMenu(string key, string corrupted)
    {
        using (var game = Boot())
        {
            PlayAPolygonMatchToTheMenu(game);
        }

        var before = ReadStore();
        var text = File.ReadAllText(StorePath());
        var document = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text)!;
        // Assigning through the indexer replaces the entry, or adds it if the first run did not
        // write that key.
        document[key] = JsonDocument.Parse(corrupted).RootElement;
        File.WriteAllText(StorePath(), JsonSerializer.Serialize(document));

        // Capture starts before the second boot so that warnings logged while loading are counted.
        using var log = Debug.Capture();
        using var next = Boot();

        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
        var warnings = log.Entries.Where(entry => entry.Level >= LogLevel.Warning).ToList();
        // Exactly one entry at warning level or above is allowed, so a fallback that logs twice
        // fails as surely as a silent one.
        var line = Assert.Single(warnings);
        Assert.True(line.Message.Contains(key, StringComparison.Ordinal) || Equals(key, line.Context), $"the log line should name '{key}': {line.Message}");
        var after = ReadStore();
        foreach (var (other, value) in before)
        {
            // The damaged key is skipped because its value is expected to change, and only
            // currencies are compared with their earlier values.
            if (other != key && other.StartsWith("currency_", StringComparison.Ordinal))
            {
                Assert.Equal(value.ToString(), after[other].ToString());
            }
        }

        if (key != "currency_coins")
        {
            Assert.Equal(before["currency_coins"].ToString(), after["currency_coins"].ToString());
        }
    }

    /// <summary>
    /// Every call uses the same save folder, so a second boot within a test continues from what the
    /// first one stored.
    /// </summary>
    private GameHost Boot()
    {
        var game = new GameHost(_saveFolder.Path);
        game.BootGame();
        game.Host.RunFrames(3);
        return game;
    }

    private static void PlayAPolygonMatchToTheMenu(GameHost game)
    {
        MatchRun.LoadFromTheMenu(game, PolygonScene.Name);
        MatchRun.RunUntilTheMatchStarts(game);
        // The match is ended by wrecking the player's car; results are then shown by hand and the
        // menu requested, so the whole path back is covered.
        PolygonRun.WreckTheCar();
        var match = GameRun.SceneScope().Resolve<MatchStateModel>();
        Assert.True(game.Host.RunUntil(() => match.MatchState == MatchState.GameOver, 400));
        game.Host.Step();
        match.ShowResults();
        GameRun.SceneScope().Resolve<SceneSwitchModel>().RequestGoToMainMenu();
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 120));
    }

    /// <summary>
    /// The store may lie in a subfolder, and Single throws if there is no such file or more than
    /// one.
    /// </summary>
    private string StorePath() => Directory.GetFiles(_saveFolder.Path, PreferenceStore.FileName, SearchOption.AllDirectories).Single();

    private Dictionary<string, JsonElement> ReadStore() =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(StorePath()))!;

    /// <summary>
    /// Returns the name of the only property: {"float": 12} gives "float". An entry with no
    /// property or with two throws.
    /// </summary>
    private static string Kind(Dictionary<string, JsonElement> store, string key) => store[key].EnumerateObject().Single().Name;

    /// <summary>
    /// Parses twice in effect: the store entry yields a string, and that string is itself a JSON
    /// document.
    /// </summary>
    private static JsonElement Record(Dictionary<string, JsonElement> store, string key) =>
        JsonDocument.Parse(store[key].GetProperty("string").GetString()!).RootElement;
}
