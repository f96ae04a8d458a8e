/*
 * Checks how Save turns a car's tuning into one line of text and how Load puts it back. The text
 * is a record count, then a table id, an entry index and a data field per record, and the data
 * stays empty for a default value. Tests tune the fixture's customizer and compare the saved text,
 * or load text and read the outcome from the customizer or the service's TryGet methods. Some
 * loads fail on purpose and must leave the tuning as it was. xUnit builds a new instance for each
 * test case, so no tuning carries over.
 */
using Engine.Core;
using Engine.Mathematics;
using RbVehicle.Tests.Mods;
using Rubrik.RbShortId;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Mods;

namespace RbVehicle.Tests.Arcade;

public sealed class ArcadeVehicleStateServiceTests : IDisposable
{
    /// <summary>
    /// Eight records of three fields after the count make 25 fields. Each record ends in an empty
    /// data field, which is why the line ends in a separator. Tests swap single records in this
    /// text, so the order of the records matters too.
    /// </summary>
    private const string Defaults = "8|TstAcc01|0||TstBrk01|0||TstFRL01|0||TstRRL01|0||TstWhl01|0||TstBdy01|0||TstGls01|0||TstSpl01|0|";

    private readonly TuningFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Save_FreshlyBuiltCar_WritesOneRecordPerLiveClassWithEmptyData()
    {
        Assert.Equal(Defaults, _fixture.Service().Save());
    }

    [Fact]
    public void Save_NothingLive_IsEmpty()
    {
        var bare = new GameObject("Bare").AddComponent<ArcadeVehicleCustomizer>();

        Assert.Equal(string.Empty, _fixture.Service(bare).Save());
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, "")]
    [InlineData(1f, 0f, 0f, 1f, "FF0000FF")]
    public void Save_BodyColour_WritesItsHexUnlessDefault(float r, float g, float b, float a, string data)
    {
        _fixture.Customizer.Apply(_fixture.Config.BodyColor!.First, new Color(r, g, b, a));

        Assert.Equal(Defaults.Replace("TstBdy01|0|", "TstBdy01|0|" + data), _fixture.Service().Save());
    }

    /// <summary>
    /// 0.8554 is cut to 0.855, while 1.0000001 counts as the default of 1 and writes no data, just
    /// like 1 itself.
    /// </summary>
    [Theory]
    [InlineData(0.8554f, "0.855")]
    [InlineData(1.0000001f, "")]
    [InlineData(1f, "")]
    public void Save_FrontRestLength_WritesThreePlacesUnlessDefault(float length, string data)
    {
        _fixture.Customizer.Apply(_fixture.Config.FrontRestLength!.First, length);

        Assert.Equal(Defaults.Replace("TstFRL01|0|", "TstFRL01|0|" + data), _fixture.Service().Save());
    }

    [Fact]
    public void SaveThenLoad_OntoAnotherCar_RoundTripsEntriesAndValues()
    {
        var customizer = _fixture.Customizer;
        customizer.Apply(_fixture.Config.BodyColor![2]);
        customizer.Apply(_fixture.Config.GlassColor!.First, new Color(1f, 0f, 0f));
        customizer.Apply(_fixture.Config.FrontRestLength![1], 0.75f);
        customizer.Apply(_fixture.Config.Visuals[0][1]);
        customizer.Apply(_fixture.Plates[1], "X123XX");
        var text = _fixture.Service().Save();

        // A second car with its own customizer shows that the values travel in the text alone and
        // not through shared objects.
        var other = _fixture.NewCustomizer();
        _fixture.Service(other).Load(text);

        Assert.Equal(text, _fixture.Service(other).Save());
        Assert.Equal("9|TstAcc01|0||TstBrk01|0||TstFRL01|1|0.75|TstRRL01|0||TstWhl01|0||TstBdy01|2||TstGls01|0|FF0000FF|TstSpl01|1||TstPlt01|1|X123XX", text);
    }

    /// <summary>
    /// 2.5 is out of range for this entry, so the value falls back to 1 and is not clamped to the
    /// maximum. The entry index 0 is still accepted.
    /// </summary>
    [Fact]
    public void Load_StoredRestLengthAboveMax_TakesTheDefault()
    {
        var service = _fixture.Service();

        service.Load("1|TstFRL01|0|2.5");

        Assert.True(service.TryGetState<float>(_fixture.Config.FrontRestLength!.First, out var index, out var length));
        Assert.Equal((0, 1f), (index, length));
    }

    /// <summary>
    /// A count of n needs exactly 3n + 1 fields. The first text has 9 fields and the second 12
    /// where a count of 3 needs 10. "0|" has 2 and "1" has 1, and the other rows have a count that
    /// is no positive number or no text.
    /// </summary>
    [Theory]
    [InlineData("3|TstBdy01|1||TstGls01|0||TstSpl01|1")]
    [InlineData("3|TstBdy01|1||TstGls01|0||TstSpl01|1|||")]
    [InlineData("x|TstBdy01|1|")]
    [InlineData("0|")]
    [InlineData("-1|TstBdy01|1|")]
    [InlineData("1")]
    [InlineData("")]
    [InlineData(null)]
    public void Load_MalformedHeaderOrFieldCount_ChangesNothingAndLogsNothing(string? text)
    {
        using var log = Debug.Capture();

        _fixture.Service().Load(text);

        Assert.Equal(Defaults, _fixture.Service().Save());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Load_RecordOfAnotherCarsTable_IsSkippedAndTheOthersApply()
    {
        // The count and the 10 fields are right, so the header passes. Only the records with the
        // unknown table and the unreadable id drop out.
        _fixture.Service().Load("3|Zzzzzzzz|4||TstBdy01|1||bad id!|0|");

        Assert.Equal(1, BodyColorIndex());
    }

    [Fact]
    public void Load_IndexBeyondTheTable_LogsAndAppliesTheFirstEntryWithTheReadData()
    {
        // Starting from entry 2 makes the fallback visible: index 0 at the end can only come from
        // the load.
        _fixture.Customizer.Apply(_fixture.Config.BodyColor![2]);
        var service = _fixture.Service();
        _fixture.Host.ExpectLog(LogLevel.Error, "Table TstBdy01 has no entry 7");
        using var log = Debug.Capture();

        service.Load("1|TstBdy01|7|FF0000FF");

        Assert.True(log.Contains(LogLevel.Error, "TstBdy01"));
        Assert.True(service.TryGetState<Color>(_fixture.Config.BodyColor.Id, out var index, out var colour));
        Assert.Equal((0, Color.Red), (index, colour));
        Assert.Equal(0, BodyColorIndex());
    }

    [Fact]
    public void TryGetIndex_SecondLoadWithoutSave_KeepsTheFirstLoadsClassIndex()
    {
        var service = _fixture.Service();
        var plate = _fixture.Plates.First;

        // The two lookups answer differently after the second load: the one by plate entry still
        // gives 1 from the first load, the one by table id gives 0 from the second.
        service.Load("1|TstPlt01|1|");
        service.Load("1|TstPlt01|0|");

        Assert.True(service.TryGetIndex(plate, out var classIndex));
        Assert.Equal(1, classIndex);
        Assert.True(service.TryGetIndex(_fixture.Plates.Id, out var tableIndex));
        Assert.Equal(0, tableIndex);
    }

    [Fact]
    public void TryGetState_NotLoaded_IsNotFoundWithIndexMinusOne()
    {
        var service = _fixture.Service();

        // A failed lookup sets its out values too: the index becomes -1 and the value the default
        // of its type.
        Assert.False(service.TryGetIndex(ShortId.Generate(), out var index));
        Assert.Equal(-1, index);
        Assert.False(service.TryGetState<float>(_fixture.Config.BodyColor!.Id, out index, out var value));
        Assert.Equal((-1, 0f), (index, value));
    }

    [Fact]
    public void TryGetState_AfterALoad_SeesLaterValueChangesAtOnce()
    {
        var service = _fixture.Service();
        service.Load("1|TstFRL01|0|0.9");

        // This goes past the service, straight to the customizer. Reading 1.3 afterwards shows
        // that the service returns the live value and not the 0.9 it loaded.
        _fixture.Customizer.Apply(_fixture.Config.FrontRestLength!.First, 1.3f);

        Assert.True(service.TryGetState<float>(_fixture.Config.FrontRestLength.Id, out _, out var length));
        Assert.Equal(1.3f, length);
    }

    /// <summary>
    /// Written as it is, "AB|12|CD" would add two fields and break the 3n + 1 count, making the
    /// whole text unloadable. Save drops the plate's data with a warning, and the body colour still
    /// survives the round trip.
    /// </summary>
    [Fact]
    public void Save_PlateTextHoldingTheSeparator_KeepsTheFieldCountAndTheOtherRecords()
    {
        _fixture.Customizer.Apply(_fixture.Plates.First, "AB|12|CD");
        _fixture.Customizer.Apply(_fixture.Config.BodyColor!.First, Color.Red);
        using var log = Debug.Capture();

        var text = _fixture.Service().Save();

        Assert.Equal(3 * 9 + 1, text.Split(ArcadeVehicleStateService.Separator).Length);
        Assert.EndsWith("|TstPlt01|0|", text);
        Assert.True(log.Contains(LogLevel.Warning, "TstPlt01"));
        var other = _fixture.NewCustomizer();
        _fixture.Service(other).Load(text);
        Assert.Equal(text, _fixture.Service(other).Save());
    }

    [Fact]
    public void Load_DataThatFailsToReadPartWay_LeavesThePreviousTuning()
    {
        var customizer = _fixture.Customizer;
        customizer.Apply(_fixture.Config.BodyColor![1], new Color(0f, 0f, 0.5f));
        var service = _fixture.Service();
        // Loading its own saved text gives the service a known index of 1 for the body colour,
        // which the lookup after the failed load must still return.
        service.Load(service.Save());
        var before = service.Save();
        _fixture.Host.ExpectLog(LogLevel.Error, "'oops' is no broken data.");
        using var log = Debug.Capture();

        // The first two records are readable and only the third fails. Neither of the two may be
        // applied, so reading has to finish before anything changes.
        service.Load("3|TstBdy01|2||TstFRL01|1|1.5|TstBrn01|0|oops");

        Assert.True(log.Contains(LogLevel.Error, "oops"));
        Assert.Equal(before, service.Save());
        Assert.True(service.TryGetIndex(_fixture.Config.BodyColor.Id, out var index));
        Assert.Equal(1, index);
        Assert.False(service.TryGetIndex(_fixture.Broken.Id, out _));
    }

    /// <summary>
    /// Here the text reads well and the failure comes while applying: the callback throws for 1.5,
    /// after body colour and plate may have changed. The recorded colours show that the old value
    /// was pushed out again, and the plate, which was not live before, must be gone.
    /// </summary>
    [Fact]
    public void Load_ParameterFailingPartWay_PutsEveryValueAndEntryBack()
    {
        var customizer = _fixture.Customizer;
        var bodyColours = new List<Color>();
        customizer.Add(new Parameter<Color, BodyColorModificationConfig>(bodyColours.Add));
        customizer.Add(new Parameter<float, FrontRestLengthModificationConfig>(length =>
        {
            if (length > 1.4f)
            {
                throw new InvalidOperationException("suspension jammed");
            }
        }));
        customizer.Apply(_fixture.Config.BodyColor![1], new Color(0f, 0f, 0.5f));
        customizer.Apply(_fixture.Config.FrontRestLength!.First, 0.9f);
        var service = _fixture.Service();
        var before = service.Save();
        _fixture.Host.ExpectLog(LogLevel.Error, "suspension jammed");
        using var log = Debug.Capture();

        service.Load("3|TstBdy01|2||TstPlt01|1|Z999|TstFRL01|1|1.5");

        Assert.True(log.Contains(LogLevel.Error, "suspension jammed"));
        Assert.Equal(before, service.Save());
        Assert.Equal(new Color(0f, 0f, 0.5f), bodyColours[^1]);
        Assert.DoesNotContain(customizer.Modifications, modification => modification.GetConfig() is TextModificationConfig);
    }

    /// <summary>
    /// Single throws unless exactly one body colour modification is live, so a duplicate left
    /// behind by a load would fail the test as well.
    /// </summary>
    private int BodyColorIndex() =>
        _fixture.Customizer.Modifications.Single(modification => modification.GetConfig() is BodyColorModificationConfig).GetConfig().TableEntry.Index;
}
