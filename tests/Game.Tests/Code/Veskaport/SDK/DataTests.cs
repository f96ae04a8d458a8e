/*
 * Checks the key-value store behind VeskaSDK.Data: booleans kept as integers, objects kept as JSON
 * text, key lookup and the write to disk. Each test runs against its own GameHost, whose data
 * folder receives the file. Many tests write a raw value with one accessor and read it with
 * another, which pins the stored form as well as the round trip.
 */
using Engine.Core;
using Veskaport.SDK;

namespace Game.Tests.Code.Veskaport.SDK;

public sealed class DataTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    [InlineData(-1, true, true)]
    public void GetBool_ReadsZeroAndOneOnly(int? stored, bool defaultValue, bool expected)
    {
        // A null row leaves the key unwritten, which tests the missing-key case. Stored values
        // other than 0 and 1, here 2 and -1, also give the caller's default.
        if (stored is { } value)
        {
            VeskaSDK.Data.SetInt("flag", value);
        }

        Assert.Equal(expected, VeskaSDK.Data.GetBool("flag", defaultValue));
    }

    [Fact]
    public void SetBool_StoresOneOrZero()
    {
        VeskaSDK.Data.SetBool("on", true);
        VeskaSDK.Data.SetBool("off", false);

        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((1, 0), (VeskaSDK.Data.GetInt("on", -1), VeskaSDK.Data.GetInt("off", -1)));
    }

    [Fact]
    public void GetObject_OfAWrittenRecord_ReadsItBack()
    {
        VeskaSDK.Data.SetObject("record", new SavedRecord { _isUnlocked = true, _count = 4, _name = "x" });

        var record = VeskaSDK.Data.GetObject("record", new SavedRecord());

        Assert.Equal((true, 4, "x"), (record._isUnlocked, record._count, record._name));
        // The exact text is compared because the field names, underscores included, are the saved
        // format: renaming a field would orphan values already stored.
        Assert.Equal("""{"_isUnlocked":true,"_count":4,"_name":"x"}""", VeskaSDK.Data.GetString("record", ""));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   \t")]
    [InlineData("null")]
    public void GetObject_OfNoRecord_GivesTheDefaultSilently(string? stored)
    {
        if (stored is not null)
        {
            VeskaSDK.Data.SetString("record", stored);
        }

        var fallback = new SavedRecord { _count = 9 };
        using var log = Debug.Capture();

        // The very instance passed in comes back, not a copy, and a missing, blank or null record
        // counts as normal, so nothing is logged.
        Assert.Same(fallback, VeskaSDK.Data.GetObject("record", fallback));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The first row is not JSON at all; the second is valid JSON with text where _count needs a
    /// number. Both count as damage and are reported once.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"_count":"four"}""")]
    public void GetObject_OfGarbage_GivesTheDefaultWithOneWarning(string stored)
    {
        VeskaSDK.Data.SetString("record", stored);
        var fallback = new SavedRecord { _count = 9 };
        using var log = Debug.Capture();

        Assert.Same(fallback, VeskaSDK.Data.GetObject("record", fallback));
        Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, log.Entries[0].Level);
    }

    [Fact]
    public void GetObject_OfARecordLackingAField_KeepsTheTypesInitialValue()
    {
        VeskaSDK.Data.SetString("record", """{"_isUnlocked":true}""");

        var record = VeskaSDK.Data.GetObject("record", new SavedRecord { _count = 9, _name = "default" });

        Assert.True(record._isUnlocked);
        // A field absent from the JSON takes the type's own initial value, 3, and not the 9 of the
        // default passed in. That default is only used whole, when there is no readable record.
        Assert.Equal(3, record._count);
        Assert.Equal("initial", record._name);
    }

    [Fact]
    public void HasKeyAndDeleteKey_FollowTheStore()
    {
        VeskaSDK.Data.SetFloat("volume", 0.5f);
        Assert.True(VeskaSDK.Data.HasKey("volume"));
        Assert.Equal(0.5f, VeskaSDK.Data.GetFloat("volume", 0f));

        VeskaSDK.Data.DeleteKey("volume");

        Assert.False(VeskaSDK.Data.HasKey("volume"));
        // A default other than the stored 0.5 shows that the old value is really gone.
        Assert.Equal(0.25f, VeskaSDK.Data.GetFloat("volume", 0.25f));
    }

    [Fact]
    public void Save_WritesTheStoreFolder()
    {
        VeskaSDK.Data.SetString("username", "Driver");

        VeskaSDK.Data.Save();

        var file = Path.Combine(_game.DataFolder, "preferences.json");
        Assert.Contains("Driver", File.ReadAllText(file));
    }

    [Serializable]
    private sealed class SavedRecord
    {
        public bool _isUnlocked;

        /// <summary>
        /// Differs from the 0 an int would have by itself, so a test can see that the initializer
        /// ran.
        /// </summary>
        public int _count = 3;

        public string _name = "initial";
    }
}
