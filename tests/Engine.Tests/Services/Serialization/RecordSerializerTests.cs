/*
 * Fixes the rules by which RecordSerializer turns the fields of a record into JSON and back.
 * Public fields and private ones marked with SerializeField take part under their own names, while
 * properties and unsupported types are left out. The expected texts at the top mirror the initial
 * values of the record types at the bottom, so a change to either needs the same change in the
 * other. Further tests cover partial, unknown and malformed input, reading into an existing
 * object, and records that refer to themselves.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Services.Serialization;

namespace Engine.Tests.Services.Serialization;

public sealed class RecordSerializerTests
{
    /// <summary>
    /// Spells out the initial values of SettingsRecord in declaration order; _cameraAlignment has
    /// no initializer and is therefore 0.
    /// </summary>
    private const string DefaultSettingsJson =
        "{\"_musicVolumeNormalized\":0.05,\"_sfxVolumeNormalized\":0.6,\"_boneSfxVolumeNormalized\":1.5,"
        + "\"_sensitivity\":1,\"_cameraAlignment\":0,\"_graphicsQuality\":1,\"_shadows\":1}";

    /// <summary>
    /// The text expected for a new RulesRecord: the two RecordBase fields come first, Long is 1
    /// shifted left by 40, which no int can hold, Level appears as its number, and the null Missing
    /// is written rather than dropped. Fields of RulesRecord that are not named here must stay out
    /// of the output.
    /// </summary>
    private const string RulesJson =
        "{\"BaseValue\":1,\"_baseNote\":\"base\",\"Long\":1099511627776,\"Double\":0.1,\"Flag\":true,\"Level\":2,"
        + "\"Nested\":{\"Progress\":2},\"Numbers\":[1,2,3],\"Stages\":[{\"Progress\":1},{\"Progress\":4}],"
        + "\"Missing\":null,\"Point\":{\"X\":1,\"Y\":2}}";

    private enum Level
    {
        Easy,
        Hard = 2,
    }

    [Fact]
    public void ToJson_SettingsRecord_WritesMarkedPrivateFieldsInOrder()
    {
        Assert.Equal(DefaultSettingsJson, RecordSerializer.ToJson(new SettingsRecord()));
    }

    [Fact]
    public void FromJson_SettingsText_RoundTripsEveryValue()
    {
        // Each value differs from the field's initial value, so a field that was not read would
        // show up in the last assert.
        var settings = new SettingsRecord { Music = 0.3f, Sfx = 0.8f, BoneSfx = 1.25f, Sensitivity = 2.5f, CameraAlignment = 1, Graphics = 2, Shadows = 0 };

        var text = RecordSerializer.ToJson(settings);
        var read = RecordSerializer.FromJson<SettingsRecord>(text)!;

        Assert.Equal(
            "{\"_musicVolumeNormalized\":0.3,\"_sfxVolumeNormalized\":0.8,\"_boneSfxVolumeNormalized\":1.25,"
            + "\"_sensitivity\":2.5,\"_cameraAlignment\":1,\"_graphicsQuality\":2,\"_shadows\":0}",
            text);
        Assert.Equal((0.3f, 0.8f, 1.25f, 2.5f, 1, 2, 0), (read.Music, read.Sfx, read.BoneSfx, read.Sensitivity, read.CameraAlignment, read.Graphics, read.Shadows));
    }

    [Fact]
    public void ToJson_CarRecord_WritesBooleansAndTextWithLettersKept()
    {
        var car = new CarRecord { IsUnlocked = true, Tuning = "1|plate|0|А123ВС" };

        var text = RecordSerializer.ToJson(car);

        Assert.Equal("{\"_isUnlocked\":true,\"_isPurchased\":false,\"_tuning\":\"1|plate|0|А123ВС\"}", text);
        var read = RecordSerializer.FromJson<CarRecord>(text)!;
        Assert.Equal((true, false, "1|plate|0|А123ВС"), (read.IsUnlocked, read.IsPurchased, read.Tuning));
    }

    [Fact]
    public void FromJson_TextLackingFields_KeepsTheTypesInitialValues()
    {
        // Only one field is named, so the other values can come only from the initializers of the
        // new record; a reader that skipped them would give zeros and a null Tuning.
        var settings = RecordSerializer.FromJson<SettingsRecord>("{\"_sfxVolumeNormalized\":0.25}")!;
        var car = RecordSerializer.FromJson<CarRecord>("{}")!;

        Assert.Equal((0.05f, 0.25f, 1.5f, 1f, 0, 1, 1), (settings.Music, settings.Sfx, settings.BoneSfx, settings.Sensitivity, settings.CameraAlignment, settings.Graphics, settings.Shadows));
        Assert.Equal((false, false, string.Empty), (car.IsUnlocked, car.IsPurchased, car.Tuning));
    }

    [Fact]
    public void FromJson_UnknownMembers_AreIgnored()
    {
        // The text names the property IsPurchased, not the field _isPurchased, so it counts as
        // unknown and the flag stays false.
        var car = RecordSerializer.FromJson<CarRecord>(
            "{\"_isUnlocked\":true,\"_unknown\":{\"deep\":[1,{\"x\":null}]},\"IsPurchased\":true,\"_tuning\":\"x\"}")!;

        Assert.Equal((true, false, "x"), (car.IsUnlocked, car.IsPurchased, car.Tuning));
    }

    [Fact]
    public void ToJson_MixedRecord_WritesOnlySupportedPublicAndMarkedFieldsBaseFirst()
    {
        Assert.Equal(RulesJson, RecordSerializer.ToJson(new RulesRecord()));
    }

    [Fact]
    public void FromJson_MixedRecord_RoundTripsChangedValues()
    {
        // Moves values away from their initial ones, with extremes for Long and Double, an empty
        // array, a set value turned null and a null one turned into text.
        var record = new RulesRecord
        {
            BaseValue = -4,
            Long = long.MinValue,
            Double = 1e300,
            Flag = false,
            Level = Level.Easy,
            Nested = null,
            Numbers = [],
            Stages = [new Stage { Progress = 7 }],
            Missing = "now here",
            Point = new Point { X = -1, Y = 3 },
        };
        record.SetBaseNote("changed");

        var text = RecordSerializer.ToJson(record);
        var read = RecordSerializer.FromJson<RulesRecord>(text)!;

        // Writing the read record again compares all written fields at once. The asserts below
        // then check single values against what was set, because equal texts alone do not show
        // that the right value was written.
        Assert.Equal(text, RecordSerializer.ToJson(read));
        Assert.Equal("changed", read.BaseNote);
        Assert.Null(read.Nested);
        Assert.Equal(7, Assert.Single(read.Stages!).Progress);
        Assert.Equal((-1, 3), (read.Point.X, read.Point.Y));
    }

    [Fact]
    public void FromJson_NestedRecordMissingFields_KeepsValuesOfTheFieldsInitializer()
    {
        // Progress stays 2, as set by the initializer in RulesRecord; a fresh Stage would give 0.
        // In the same way Point keeps X = 1 while Y becomes 9, so a partial nested object changes
        // only the fields it names.
        var read = RecordSerializer.FromJson<RulesRecord>("{\"Nested\":{},\"Point\":{\"Y\":9}}")!;

        Assert.Equal(2, read.Nested!.Progress);
        Assert.Equal((1, 9), (read.Point.X, read.Point.Y));
    }

    [Fact]
    public void ToJsonAndFromJson_DateTimeField_IsNeitherWrittenNorRead()
    {
        var dated = new DatedRecord { NextClaimTime = new DateTime(2026, 12, 27, 11, 40, 18, DateTimeKind.Local), Count = 3 };

        Assert.Equal("{\"Count\":3}", RecordSerializer.ToJson(dated));
        // A date in the text is passed over like an unknown member, even though the record has a
        // field of that name, which therefore keeps its default.
        var read = RecordSerializer.FromJson<DatedRecord>("{\"NextClaimTime\":\"2026-12-27T11:40:18+03:00\",\"Count\":3}")!;
        Assert.Equal(DateTime.MinValue, read.NextClaimTime);
    }

    /// <summary>
    /// The text is the shortest one that reads back to the same float, so 0.6f gives 0.6 and not
    /// the digits of its double value. JSON has no literals for NaN and the infinities, so they are
    /// written as strings.
    /// </summary>
    [Theory]
    [InlineData(0.6f, "0.6")]
    [InlineData(0.05f, "0.05")]
    [InlineData(1f, "1")]
    [InlineData(-0.1f, "-0.1")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(16777216f, "16777216")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void ToJson_Float_WritesShortestRoundTripText(float value, string expected)
    {
        var text = RecordSerializer.ToJson(new FloatRecord { Value = value });

        Assert.Equal("{\"Value\":" + expected + "}", text);
        // Assert.Equal treats NaN as equal to NaN, unlike the == operator, so this line also works
        // for that case.
        Assert.Equal(value, RecordSerializer.FromJson<FloatRecord>(text)!.Value);
    }

    /// <summary>
    /// Each text is paired with a record type because many are valid JSON and fail only against a
    /// field: 3000000000 exceeds the int maximum of 2147483647, 1e39 exceeds the float maximum of
    /// about 3.4e38, null fits neither an int element nor a struct, and an enum is not accepted by
    /// name.
    /// </summary>
    public static TheoryData<Type, string> MalformedTexts => new()
    {
        { typeof(CarRecord), string.Empty },
        { typeof(CarRecord), "   " },
        { typeof(CarRecord), "not json" },
        { typeof(CarRecord), "{\"_isUnlocked\":tru}" },
        { typeof(CarRecord), "{\"_isUnlocked\":true" },
        { typeof(CarRecord), "{\"_isUnlocked\":true}}" },
        { typeof(CarRecord), "{\"_isUnlocked\":1}" },
        { typeof(CarRecord), "{\"_tuning\":5}" },
        { typeof(CarRecord), "[true]" },
        { typeof(CarRecord), "\"text\"" },
        { typeof(SettingsRecord), "{\"_shadows\":0.5}" },
        { typeof(SettingsRecord), "{\"_shadows\":3000000000}" },
        { typeof(SettingsRecord), "{\"_sensitivity\":\"fast\"}" },
        { typeof(SettingsRecord), "{\"_sensitivity\":1e39}" },
        { typeof(RulesRecord), "{\"Numbers\":[1,null]}" },
        { typeof(RulesRecord), "{\"Numbers\":{}}" },
        { typeof(RulesRecord), "{\"Stages\":[5]}" },
        { typeof(RulesRecord), "{\"Point\":null}" },
        { typeof(RulesRecord), "{\"Level\":\"Hard\"}" },
    };

    [Theory]
    [MemberData(nameof(MalformedTexts))]
    public void FromJson_MalformedText_ThrowsJsonException(Type type, string text)
    {
        // Uses the overload that takes a Type, since the record type is known only at run time
        // here.
        Assert.ThrowsAny<JsonException>(() => RecordSerializer.FromJson(text, type));
    }

    [Fact]
    public void FromJson_JsonNull_GivesNoRecord()
    {
        // The literal null is valid JSON, so it yields null instead of the exception that empty
        // text causes.
        Assert.Null(RecordSerializer.FromJson<CarRecord>("null"));
    }

    [Fact]
    public void FromJsonOverwrite_PartialText_ChangesOnlyTheNamedFields()
    {
        // Starts from values other than the defaults, so that the assert can tell untouched fields
        // from reset ones.
        var car = new CarRecord { IsUnlocked = true, Tuning = "kept" };

        RecordSerializer.FromJsonOverwrite("{\"_isPurchased\":true}", car);

        Assert.Equal((true, true, "kept"), (car.IsUnlocked, car.IsPurchased, car.Tuning));
    }

    /// <summary>
    /// A number, a string and an enum have JSON forms as fields but are refused as the root, which
    /// must be a record.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData("text")]
    [InlineData(Level.Hard)]
    public void ToJson_ValueThatIsNoRecord_ThrowsArgumentException(object value)
    {
        Assert.Throws<ArgumentException>(() => RecordSerializer.ToJson(value));
    }

    [Fact]
    public void ToJson_RecordReferringToItself_ThrowsInsteadOfRecursingForever()
    {
        // The chain is finite and shows that a field of the record's own type is allowed as such;
        // only the loop must fail.
        var chain = new Node { Next = new Node() };
        var loop = new Node();
        loop.Next = loop;

        Assert.Equal("{\"Next\":{\"Next\":null}}", RecordSerializer.ToJson(chain));
        // Unbounded recursion would end in a stack overflow, which .NET code cannot catch and
        // which would take down the whole test run.
        Assert.Throws<InvalidOperationException>(() => RecordSerializer.ToJson(loop));
    }

    /// <summary>
    /// The private fields hold the data and their names are the JSON keys, so renaming one changes
    /// the format. The properties only give the tests access and must not appear in the text.
    /// </summary>
    private sealed class SettingsRecord
    {
        [SerializeField] private float _musicVolumeNormalized = 0.05f;
        [SerializeField] private float _sfxVolumeNormalized = 0.6f;
        [SerializeField] private float _boneSfxVolumeNormalized = 1.5f;
        [SerializeField] private float _sensitivity = 1f;
        [SerializeField] private int _cameraAlignment;
        [SerializeField] private int _graphicsQuality = 1;
        [SerializeField] private int _shadows = 1;

        public float Music { get => _musicVolumeNormalized; set => _musicVolumeNormalized = value; }

        public float Sfx { get => _sfxVolumeNormalized; set => _sfxVolumeNormalized = value; }

        public float BoneSfx { get => _boneSfxVolumeNormalized; set => _boneSfxVolumeNormalized = value; }

        public float Sensitivity { get => _sensitivity; set => _sensitivity = value; }

        public int CameraAlignment { get => _cameraAlignment; set => _cameraAlignment = value; }

        public int Graphics { get => _graphicsQuality; set => _graphicsQuality = value; }

        public int Shadows { get => _shadows; set => _shadows = value; }
    }

    private sealed class CarRecord
    {
        [SerializeField] private bool _isUnlocked;
        [SerializeField] private bool _isPurchased;
        /// <summary>
        /// Starts as empty text, so a missing value reads as an empty string and not as null.
        /// </summary>
        [SerializeField] private string _tuning = string.Empty;

        public bool IsUnlocked { get => _isUnlocked; set => _isUnlocked = value; }

        public bool IsPurchased { get => _isPurchased; set => _isPurchased = value; }

        public string Tuning { get => _tuning; set => _tuning = value; }
    }

    /// <summary>
    /// Reflection on a derived type does not list the private fields of its base, so _baseNote
    /// checks that such fields are covered as well as the public BaseValue.
    /// </summary>
    private class RecordBase
    {
        public int BaseValue = 1;
        [SerializeField] private string _baseNote = "base";

        public string BaseNote => _baseNote;

        public void SetBaseNote(string note) => _baseNote = note;
    }

    /// <summary>
    /// Puts fields that must be written next to ones that must not, each with a value other than
    /// its default, apart from Missing, so that a wrongly included field would show in the text.
    /// </summary>
    private sealed class RulesRecord : RecordBase
    {
        /// <summary>
        /// Constants, static fields and readonly fields stay out of the JSON although they are
        /// public.
        /// </summary>
        public const int Constant = 4;
        public static readonly int Shared = 3;
        public readonly int ReadOnly = 5;
        public long Long = 1L << 40;
        public double Double = 0.1;
        public bool Flag = true;
        public Level Level = Level.Hard;
        /// <summary>
        /// The attribute keeps out a public int that would otherwise be written.
        /// </summary>
        [NonSerialized] public int Skipped = 6;
        public DateTime Date = new(2026, 12, 27);
        public Dictionary<string, int> Map = new() { ["a"] = 1 };
        public Stage? Nested = new() { Progress = 2 };
        /// <summary>
        /// Left out because its type lacks the Serializable attribute, whereas Nested, whose type
        /// Stage carries it, is written.
        /// </summary>
        public Unmarked NotSerializable = new();
        public int[]? Numbers = [1, 2, 3];
        public List<Stage>? Stages = [new() { Progress = 1 }, new() { Progress = 4 }];
        /// <summary>
        /// Arrays of arrays are left out, while the flat array Numbers is written.
        /// </summary>
        public int[][] Jagged = [[1]];
        public string? Missing;
        public Point Point = new() { X = 1, Y = 2 };
        /// <summary>
        /// Private and without SerializeField, so neither this field nor the property over it is
        /// written.
        /// </summary>
        private int _unmarked = 7;

        public int Property { get => _unmarked; set => _unmarked = value; }
    }

    [Serializable]
    private sealed class Stage
    {
        public int Progress;
    }

    /// <summary>
    /// A struct has no null value, which is why a null for Point in the text is refused while one
    /// for Nested is accepted.
    /// </summary>
    [Serializable]
    private struct Point
    {
        public int X;
        public int Y;
    }

    private sealed class Unmarked
    {
        public int Value = 8;
    }

    private sealed class DatedRecord
    {
        public DateTime NextClaimTime;
        public int Count;
    }

    private sealed class FloatRecord
    {
        public float Value;
    }

    /// <summary>
    /// The field has the type of its own class, so instances can form either a finite chain or a
    /// loop.
    /// </summary>
    [Serializable]
    private sealed class Node
    {
        public Node? Next;
    }
}
