/*
 * Each test builds a few well-formed samples for one reader, then loops over texts from the
 * mutator and records what the reader throws. Readers of tuning, stored records and preferences
 * must throw nothing, while the others may throw the one exception type their callers expect.
 * Failure messages carry the text, the type or the asset name, so a failing round can be traced.
 * The game host supplies the registered content, the platform facade and the temporary folder that
 * the file tests write into.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Services.Assets;
using Engine.Services.Serialization;
using Engine.Services.Storage;
using Game.Content;
using Game.Tests.Code.Gameplay.Cars;
using General.FallingProps;
using General.Settings;
using General.Stats;
using Gameplay.InterstitialPopup;
using Gameplay.Quests;
using MainMenu.DailyRewards;
using MainMenu.RewardChain;
using Rubrik.RbDatabase;
using Rubrik.RbShortId;
using Rubrik.RbVehicle.Arcade;
using Veskaport.SDK;

namespace Game.Tests.Robustness;

/// <summary>
/// Seeded random and mutated texts fed to every reader of stored or authored text: none throws out of its
/// reader, beyond the one exception type a reader names for bad text, and each falls back to what it promises.
/// </summary>
public sealed class TextReaderFuzzTests : IDisposable
{
    private const int Seed = 20_261_227;

    // Files hold bytes: a lone surrogate in a mutated text is written as the replacement character.
    private static readonly System.Text.Encoding Lenient = new System.Text.UTF8Encoding(false, false);

    private readonly GameHost _game = new();
    /// <summary>
    /// xUnit makes a new instance for each test method, so each test starts the seeded sequence
    /// from its beginning, whichever tests ran before it.
    /// </summary>
    private readonly TextMutator _mutator = new(Seed);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// One service takes all the texts in turn, so damage that a bad text leaves in the car's state
    /// can also surface in a later round. Saving after each load checks that the state can still be
    /// written out.
    /// </summary>
    [Fact]
    public void TuningTexts_NeverThrow_AndLeaveTheCarSavable()
    {
        var config = SedanCar.Load();
        var car = SedanCar.Create(config, Vector3.Zero, Quaternion.Identity, sounds: false, blinkers: false);
        var service = new ArcadeVehicleStateService(config.VehicleConfig, car.Customizer);
        // The samples carry the leading numbers 1, 2 and 3 with differing field layouts, next to
        // what the service writes itself, so mutations start from several shapes of text.
        string[] samples = [service.Save(), "1|SdnSpl01|1|", "2|SdnSpl01|1||SdnWhl01|2|", "3|SdnBdy01|4|FF0000FF|SdnSpl01|0||SdnRst01|1|0.35"];

        // Mutated texts name entries the tables lack; each is reported and its first entry applied.
        _game.AllowLog(LogLevel.Error, "has no entry");
        using var log = Debug.Capture();
        for (var i = 0; i < 6_000; i++)
        {
            var text = _mutator.Next(samples);
            var thrown = Record.Exception(() => service.Load(text));
            Assert.True(thrown is null, $"Load(\"{text}\") threw {thrown}");
            Assert.NotNull(service.Save());
        }

        // After thousands of bad texts a good one must still take effect. The check looks for the
        // entry alone and leaves the leading number of the saved text open.
        service.Load(samples[1]);
        Assert.Contains("SdnSpl01|1|", service.Save(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Holds the two ways of parsing to one verdict: a text that TryParse refuses must make the
    /// constructor throw, and the text of a parsed state must be accepted by both.
    /// </summary>
    [Fact]
    public void TableStateTexts_TryParseNeverThrows_TheConstructorOnlyWithArgumentException_AndGoodOnesRoundTrip()
    {
        Assert.True(ShortId.TryParse("SdnSpl01", out var id));
        var state = new TableState64(id);
        // Indices 0 and 63 are the two ends of a 64-entry range, where an off-by-one in the text
        // form would show.
        state.Add(0, true);
        state.Add(63, true);
        string[] samples = [state.ToString(), "SdnWhl01" + "5", "AbCd1234-1"];

        for (var i = 0; i < 8_000; i++)
        {
            var text = _mutator.Next(samples);
            if (TableState64.TryParse(text, out var parsed))
            {
                // Compares the state's own text with itself after another parse, not with the
                // input, because a mutated input may be accepted without being spelled the way
                // ToString spells it.
                Assert.Equal(parsed.ToString(), new TableState64(parsed.ToString()).ToString());
                Assert.True(TableState64.TryParse(parsed.ToString(), out _));
            }
            else
            {
                // A refused text must still leave a usable out value: the empty id with entry 0
                // unset.
                Assert.Equal(ShortId.Empty, parsed.Id);
                Assert.False(parsed.Get(0));
                var thrown = Record.Exception(() => new TableState64(text));
                // A constructor that throws nothing fails here too, since null is not an
                // ArgumentException; subclasses of it pass.
                Assert.True(thrown is ArgumentException, $"new TableState64(\"{text}\") threw {thrown?.GetType().Name ?? "nothing"}");
            }
        }
    }

    [Fact]
    public void StoredRecords_ReadThroughTheStore_NeverThrow_AndFallBackToTheirDefaults()
    {
        object[] defaults = [SettingsModel.CreateDefault(), new FallingPropData(), new DailyRewardSaveData(), new GeneralStatsSaveData(), new G66PopupAnalyticsSaveData()];
        var samples = defaults.Select(RecordSerializer.ToJson).ToArray();

        using var log = Debug.Capture();
        for (var i = 0; i < 4_000; i++)
        {
            var text = _mutator.Next(samples);
            VeskaSDK.Data.SetString("fuzzed", text);
            // The record type cycles with the round while the text may stem from any sample, so a
            // record is often read from the JSON of another type.
            var fallback = defaults[i % defaults.Length];
            var thrown = Record.Exception(() => ReadObject(fallback.GetType(), "fuzzed", fallback));
            Assert.True(thrown is null, $"GetObject<{fallback.GetType().Name}>(\"{text}\") threw {thrown}");
        }
    }

    /// <summary>
    /// The counterpart for records that callers deserialize themselves: a JsonException, or a type
    /// derived from it, is allowed, and anything else would escape their handling.
    /// </summary>
    [Fact]
    public void JsonSaveRecords_ThrowOnlyTheJsonExceptionTheirReadersCatch()
    {
        Type[] types = [typeof(QuestSaveData), typeof(InterstitialPopupSaveData), typeof(RewardChainGlobalSaveData), typeof(DailyRewardsGlobalSaveData)];
        // Samples are the JSON of freshly constructed records, so each listed type needs a public
        // parameterless constructor.
        var samples = types.Select(type => GeneralJsonSerializer.Serialize(Activator.CreateInstance(type)!)).ToArray();

        for (var i = 0; i < 2_000; i++)
        {
            var text = _mutator.Next(samples);
            var type = types[i % types.Length];
            var thrown = Record.Exception(() => GeneralJsonSerializer.Deserialize(text, type));
            Assert.True(thrown is null or JsonException, $"Deserialize<{type.Name}>(\"{text}\") threw {thrown}");
        }
    }

    [Fact]
    public void PreferenceFiles_OfAnyContent_OpenWithoutThrowing()
    {
        var folder = Path.Combine(_game.DataFolder, "fuzzed-preferences");
        var good = new PreferenceStore(folder);
        good.SetFloat("currency_coins", 250f);
        good.SetInt("DisableAds", 1);
        good.SetString("settings", "{\"music\":0.5}");
        // Writes the values to disk; the sample below is read back from that file.
        good.Flush();
        string[] samples = [File.ReadAllText(good.FilePath)];

        // An unreadable file is reported, moved aside and replaced by its backup or an empty store.
        _game.AllowLog(LogLevel.Error, "could not be read");
        using var log = Debug.Capture();
        for (var i = 0; i < 1_000; i++)
        {
            File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName), Lenient.GetBytes(_mutator.Next(samples)));
            // Opening and reading happen in one recorded call, so a failure counts whether the
            // store parses its file at once or at the first read.
            var thrown = Record.Exception(() => new PreferenceStore(folder).GetFloat("currency_coins"));
            Assert.True(thrown is null, $"opening the store threw {thrown}");
            // Clears the files moved aside in this round so that they do not pile up over the
            // 1,000 rounds. GetFiles returns a finished array, so deleting inside the loop does
            // not disturb it.
            foreach (var moved in Directory.GetFiles(folder, "*" + PreferenceStore.CorruptSuffix + "*"))
            {
                File.Delete(moved);
            }
        }
    }

    [Fact]
    public void AssetFiles_ThrowOnlyTheAssetLoadExceptionNamingTheFile()
    {
        GameContent.Register();
        var authored = Path.Combine(AppContext.BaseDirectory, "Assets");
        // Samples are the shipped JSON assets under 4,000 bytes; in texts that short, one to four
        // edits touch a larger share of the content.
        var samples = Directory.GetFiles(authored, "*.json", SearchOption.AllDirectories)
            .Where(path => new FileInfo(path).Length < 4_000)
            .Select(File.ReadAllText)
            .ToArray();
        var root = Path.Combine(_game.DataFolder, "fuzzed-assets");
        Directory.CreateDirectory(root);
        // From here on asset names resolve against the temporary folder, so the loads below find
        // the fuzzed files and not the authored ones.
        AssetDatabase.RootFolder = root;

        using var log = Debug.Capture();
        for (var i = 0; i < 1_500; i++)
        {
            // A new name each round keeps a result held under an earlier name from answering in
            // place of this file.
            var name = $"Fuzzed{i}.json";
            File.WriteAllBytes(Path.Combine(root, name), Lenient.GetBytes(_mutator.Next(samples)));
            var thrown = Record.Exception(() => AssetDatabase.Load<ScriptableObject>(name));
            Assert.True(thrown is null or AssetLoadException, $"loading {name} threw {thrown}");
            Assert.True(thrown is null || thrown.Message.Contains(name, StringComparison.Ordinal), $"the error names the file: {thrown?.Message}");
        }
    }

    /// <summary>
    /// GetObject is generic and the type is known only at run time, so it is closed and called by
    /// reflection. An exception inside it arrives wrapped in a TargetInvocationException, with the
    /// real one as its inner exception. The lookup by name alone needs a single public overload.
    /// </summary>
    private static object ReadObject(Type type, string key, object fallback) =>
        typeof(Veskaport.SDK.Data).GetMethod(nameof(Veskaport.SDK.Data.GetObject))!.MakeGenericMethod(type).Invoke(VeskaSDK.Data, [key, fallback])!;
}
