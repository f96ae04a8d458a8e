/*
 * Checks that a key-value store keeps typed ints, floats and strings across a flush and a reopen,
 * and that it copes with damaged, missing or half-written files. The test runner builds a new
 * instance of the class for each test, so each starts in an empty folder that Dispose deletes. A
 * restart is simulated by constructing another store on the same folder, which can know only what
 * reached the disk. Damage is staged by writing raw text to the main, backup or temporary path
 * before opening. Results are then judged by the values read, the folder's file names and the
 * captured log.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Services.Storage;

namespace Engine.Tests.Services.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Flush_ThenReopen_KeepsEveryValueWithItsKind()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("DisableAds", 1);
        store.SetInt("min", int.MinValue);
        store.SetFloat("currency_gold", 0.6f);
        store.SetFloat("tiny", 1e-7f);
        // JSON has no number for NaN, so the store needs some other form for it that still reads
        // back as a float.
        store.SetFloat("nan", float.NaN);
        store.SetString("username", "Гонщик \"№1\"");
        store.SetString("empty", string.Empty);
        // The key is full of path separators and must come back as plain text inside the one file.
        store.SetString("../../escape/attempt", "keys never form paths");

        Assert.True(store.Flush());
        var reopened = new PreferenceStore(_folder.Path);

        // The defaults passed here differ from the stored values, so a lost key would fail the
        // test instead of passing by luck.
        Assert.Equal(1, reopened.GetInt("DisableAds", -1));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(0.6f, reopened.GetFloat("currency_gold", -1f));
        Assert.Equal(1e-7f, reopened.GetFloat("tiny"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal("Гонщик \"№1\"", reopened.GetString("username", "Username"));
        Assert.Equal(string.Empty, reopened.GetString("empty", "default"));
        Assert.Equal("keys never form paths", reopened.GetString("../../escape/attempt"));
        // All the keys share one file. A first flush leaves no temporary file behind and has
        // nothing to back up.
        Assert.Equal([PreferenceStore.FileName], _folder.FileNames());
    }

    [Fact]
    public void Flush_Float_WritesShortestRoundTripText()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetFloat("music", 0.05f);

        store.Flush();

        using var file = JsonDocument.Parse(File.ReadAllText(store.FilePath));
        // Each key maps to an object whose property name is the kind. The raw text is compared
        // because a float widened to double would be written as 0.05000000074505806, which parses
        // back to the same float and would go unnoticed in a value check.
        Assert.Equal("0.05", file.RootElement.GetProperty("music").GetProperty("float").GetRawText());
    }

    /// <summary>
    /// Each row is a write, a read and the default that read must return. The kinds never convert
    /// into one another: the int 5 is not readable as a float, nor the string "5" as an int. The
    /// last three rows write nothing, which covers the absent key.
    /// </summary>
    public static TheoryData<Action<PreferenceStore>, Func<PreferenceStore, object>, object> OtherKindReads => new()
    {
        { s => s.SetInt("k", 5), s => s.GetFloat("k", 2.5f), 2.5f },
        { s => s.SetInt("k", 5), s => s.GetString("k", "d"), "d" },
        { s => s.SetFloat("k", 5f), s => s.GetInt("k", 7), 7 },
        { s => s.SetFloat("k", 5f), s => s.GetString("k", "d"), "d" },
        { s => s.SetString("k", "5"), s => s.GetInt("k", 7), 7 },
        { s => s.SetString("k", "5"), s => s.GetFloat("k", 2.5f), 2.5f },
        { s => { }, s => s.GetInt("k", 7), 7 },
        { s => { }, s => s.GetFloat("k", 2.5f), 2.5f },
        { s => { }, s => s.GetString("k", "d"), "d" },
    };

    [Theory]
    [MemberData(nameof(OtherKindReads))]
    public void Get_AbsentOrOtherKindAfterReopen_ReturnsDefault(
        Action<PreferenceStore> write, Func<PreferenceStore, object> read, object expected)
    {
        var store = new PreferenceStore(_folder.Path);
        write(store);
        store.Flush();

        // The live store and a reopened one must agree, so the kind has to be kept in memory as
        // well as in the file.
        Assert.Equal(expected, read(store));
        Assert.Equal(expected, read(new PreferenceStore(_folder.Path)));
    }

    [Fact]
    public void Set_WithoutFlush_WritesNoFile()
    {
        // The subfolder does not exist yet. Neither the constructor nor a set may create it, and
        // opening a store on the missing folder must simply give an empty one.
        var store = new PreferenceStore(Path.Combine(_folder.Path, "save"));
        store.SetInt("FIRST_OPEN", 1);

        Assert.True(store.HasKey("FIRST_OPEN"));
        Assert.False(Directory.Exists(store.Folder));
        Assert.False(new PreferenceStore(store.Folder).HasKey("FIRST_OPEN"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_AfterFlush_AreKeptOnDisk()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("watched_ads_car1", 2);
        store.SetInt("watched_ads_car2", 3);
        store.SetString("ad_purchase_ids", "car1|car2");
        store.Flush();

        store.DeleteKey("watched_ads_car1");
        // Deleting a key that was never set must pass quietly.
        store.DeleteKey("never_written");
        Assert.False(store.HasKey("watched_ads_car1"));
        // A delete changes memory only, so a store opened before the next flush still finds the
        // key on disk.
        Assert.True(new PreferenceStore(_folder.Path).HasKey("watched_ads_car1"));
        store.Flush();

        var reopened = new PreferenceStore(_folder.Path);
        Assert.False(reopened.HasKey("watched_ads_car1"));
        Assert.Equal(3, reopened.GetInt("watched_ads_car2"));

        reopened.DeleteAll();
        Assert.False(reopened.HasKey("ad_purchase_ids"));
        reopened.Flush();
        Assert.False(new PreferenceStore(_folder.Path).HasKey("watched_ads_car2"));
    }

    [Fact]
    public void Open_WithGarbageTemporaryFileBesideRealOne_ReadsTheRealOne()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetFloat("currency_gold", 150f);
        store.Flush();
        // The text stops in the middle of a property name, like a write that was cut short.
        File.WriteAllText(store.FilePath + PreferenceStore.TemporarySuffix, "{\"currency_gold\":{\"flo");

        using var log = Debug.Capture();
        var reopened = new PreferenceStore(_folder.Path);

        Assert.Equal(150f, reopened.GetFloat("currency_gold"));
        // A leftover temporary file is ignored without any log entry, since the real file is
        // intact.
        Assert.Empty(log.Entries);
        reopened.SetFloat("currency_gold", 200f);
        // This flush has to replace the leftover temporary file, so its presence must not make the
        // write fail.
        Assert.True(reopened.Flush());
        Assert.Equal(200f, new PreferenceStore(_folder.Path).GetFloat("currency_gold"));
    }

    [Fact]
    public void Flush_WhenRenameFails_KeepsPreviousFileAndLogsError()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetFloat("currency_gold", 150f);
        store.Flush();
        // The second argument stands in for the step that moves the finished temporary file into
        // place, so the failure comes after the new contents are written.
        var crashing = new PreferenceStore(_folder.Path, (_, _) => throw new IOException("power cut"));
        crashing.SetFloat("currency_gold", 999f);

        using var log = Debug.Capture();
        Assert.False(crashing.Flush());

        Assert.True(log.Contains(LogLevel.Error, "power cut"));
        Assert.True(File.Exists(store.FilePath + PreferenceStore.TemporarySuffix), "the new contents stop in the temporary file");
        // The main file is touched only by the rename, so the value 150 survives on disk while the
        // failed store keeps 999 in memory.
        Assert.Equal(150f, new PreferenceStore(_folder.Path).GetFloat("currency_gold"));
        Assert.Equal(999f, crashing.GetFloat("currency_gold"));
    }

    /// <summary>
    /// The rows are, in order: no content, an object missing its last brace, plain text, an array
    /// as root, a value that is not an object, a string given as int, a fraction given as int, two
    /// kinds at once, an unknown kind and no kind. One bad entry is enough to reject the whole
    /// file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"settings\":{\"string\":\"{}\"}")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\":5}")]
    [InlineData("{\"a\":{\"int\":\"5\"}}")]
    [InlineData("{\"a\":{\"int\":2.5}}")]
    [InlineData("{\"a\":{\"int\":1,\"float\":1}}")]
    [InlineData("{\"a\":{\"double\":1}}")]
    [InlineData("{\"a\":{}}")]
    public void Open_UnreadableFile_MovesItAsideLogsErrorAndStartsEmpty(string content)
    {
        var path = Path.Combine(_folder.Path, PreferenceStore.FileName);
        File.WriteAllText(path, content);

        using var log = Debug.Capture();
        var store = new PreferenceStore(_folder.Path);

        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("settings"));
        Assert.True(log.Contains(LogLevel.Error, PreferenceStore.CorruptSuffix), "the error names where the file went");
        // Finding a single file shows that the original was moved, not copied. Only the start of
        // its name is checked because the rest depends on the clock.
        var moved = Assert.Single(_folder.FileNames());
        Assert.StartsWith(PreferenceStore.FileName + PreferenceStore.CorruptSuffix, moved, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(Path.Combine(_folder.Path, moved)));

        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(1, new PreferenceStore(_folder.Path).GetInt("a"));
        // The two files are the one set aside and the new main file. No backup appears, because
        // the main path was empty when the store flushed.
        Assert.Equal(2, _folder.FileNames().Length);
    }

    [Fact]
    public void Open_AnUnreadableFileInTheSecondOfAnEarlierOne_KeepsBothAside()
    {
        var path = Path.Combine(_folder.Path, PreferenceStore.FileName);
        File.WriteAllText(path, "second");
        var now = new DateTime(2026, 3, 29, 0, 59, 59, DateTimeKind.Utc);
        File.WriteAllText(path + PreferenceStore.CorruptSuffix + "20260329T005959Z", "first");

        // The injected clock returns the same second as the stamp on the file already set aside,
        // so both would get the same name.
        _ = new PreferenceStore(_folder.Path, () => now);

        var moved = Assert.Single(_folder.FileNames(), name => File.ReadAllText(Path.Combine(_folder.Path, name)) == "second");
        // A taken name gets a counter, here "-2", so the earlier file is not overwritten.
        Assert.Equal(PreferenceStore.FileName + PreferenceStore.CorruptSuffix + "20260329T005959Z-2", moved);
        Assert.Single(_folder.FileNames(), name => File.ReadAllText(Path.Combine(_folder.Path, name)) == "first");
    }

    [Fact]
    public void Flush_Twice_KeepsTheFirstGenerationAsTheBackup()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetFloat("currency_gold", 100f);
        store.Flush();
        Assert.False(File.Exists(store.BackupPath), "a first flush has no previous generation");

        store.SetFloat("currency_gold", 250f);
        store.Flush();

        Assert.Equal([PreferenceStore.FileName, PreferenceStore.FileName + PreferenceStore.BackupSuffix], _folder.FileNames());
        // Putting the backup in the main file's place shows that it is a complete, readable file
        // holding the first value, 100, and not the newer 250.
        File.Copy(store.BackupPath, store.FilePath, overwrite: true);
        Assert.Equal(100f, new PreferenceStore(_folder.Path).GetFloat("currency_gold"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"currency_gold\":{\"float\":")]
    [InlineData("[1,2,3]")]
    public void Open_UnreadableFileWithGoodBackup_ReadsTheBackupAndMovesTheFileAside(string damaged)
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetFloat("currency_gold", 100f);
        store.SetInt("DisableAds", 1);
        store.Flush();
        store.SetFloat("currency_gold", 250f);
        store.Flush();
        // After two flushes the main file holds 250 and the backup 100. Only the main file is
        // damaged, so reading 100 below proves that the backup was used.
        File.WriteAllText(store.FilePath, damaged);

        using var log = Debug.Capture();
        var reopened = new PreferenceStore(_folder.Path);

        Assert.Equal((100f, 1), (reopened.GetFloat("currency_gold"), reopened.GetInt("DisableAds")));
        // One error entry must tell the whole story: which backup was read and where the damaged
        // file went.
        var line = Assert.Single(log.Entries, entry => entry.Level == LogLevel.Error).Message;
        Assert.Contains(store.BackupPath, line, StringComparison.Ordinal);
        Assert.Contains(PreferenceStore.CorruptSuffix, line, StringComparison.Ordinal);
        Assert.Contains(_folder.FileNames(), name => name.StartsWith(PreferenceStore.FileName + PreferenceStore.CorruptSuffix, StringComparison.Ordinal));
        // Opening does not write the main file again. Until the next flush the recovered values
        // exist on disk only in the backup.
        Assert.False(File.Exists(store.FilePath));

        reopened.SetInt("DisableAds", 0);
        reopened.Flush();
        // The flush writes the recovered 100 together with the newly set 0, so recovery loads the
        // full set of values and not just the ones asked for.
        Assert.Equal((100f, 0), (new PreferenceStore(_folder.Path).GetFloat("currency_gold"), new PreferenceStore(_folder.Path).GetInt("DisableAds")));
    }

    [Fact]
    public void Open_MissingFileWithBackup_ReadsTheBackupWithAWarning()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("runs", 3);
        store.Flush();
        store.SetInt("runs", 4);
        store.Flush();
        File.Delete(store.FilePath);

        using var log = Debug.Capture();
        // The backup is one generation behind, so 3 comes back and not 4. With no damaged file to
        // set aside, this is logged as a warning and not as an error.
        Assert.Equal(3, new PreferenceStore(_folder.Path).GetInt("runs"));
        Assert.True(log.Contains(LogLevel.Warning, store.BackupPath));
    }

    [Fact]
    public void Open_FileAndBackupBothUnreadable_MovesBothAsideAndStartsEmpty()
    {
        var path = Path.Combine(_folder.Path, PreferenceStore.FileName);
        File.WriteAllText(path, "torn");
        File.WriteAllText(path + PreferenceStore.BackupSuffix, "also torn");

        using var log = Debug.Capture();
        var store = new PreferenceStore(_folder.Path);

        Assert.False(store.HasKey("torn"));
        Assert.True(log.Contains(LogLevel.Error, "could not be read either"));
        // The names carry a time stamp, so the files are matched by their sorted contents instead.
        var contents = _folder.FileNames().Select(name => File.ReadAllText(Path.Combine(_folder.Path, name))).Order();
        Assert.Equal(["also torn", "torn"], contents);
        Assert.All(_folder.FileNames(), name => Assert.Contains(PreferenceStore.CorruptSuffix, name, StringComparison.Ordinal));
    }

    [Fact]
    public void Get_OfAValueOfAnotherKind_LogsOneWarningNamingTheKey_UntilTheKeyIsWritten()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetString("currency_gold", "lots");

        using var log = Debug.Capture();
        Assert.Equal(0, store.GetInt("currency_gold"));
        // The second mismatch on the same key stays silent, and so does the absent key after it,
        // which leaves one entry in all.
        Assert.Equal(0, store.GetInt("currency_gold"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("'currency_gold'", StringComparison.Ordinal));
        Assert.Single(log.Entries);

        // Writing the key clears the memory of having warned, so the next mismatched read logs a
        // second entry.
        store.SetString("currency_gold", "still text");
        Assert.Equal(2.5f, store.GetFloat("currency_gold", 2.5f));
        Assert.Equal(2, log.Entries.Count);
    }
}
