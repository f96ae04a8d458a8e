/*
 * Covers the text form in which modification states are saved. Serialize returns an empty string
 * for a state at its entry's default, and Deserialize turns empty or unusable text back into that
 * default. Colours are written as eight hex digits and rest lengths as decimals with up to three
 * places, while the acceleration and wheel entries carry no data.
 */
using Engine.Mathematics;
using Rubrik.RbVehicle.Mods;

namespace RbVehicle.Tests.Mods;

public class ModificationDataTests
{
    /// <summary>
    /// Both entries are static and so shared by the tests, which only read through them. Changing a
    /// default or bound on one would alter the expected values of the others.
    /// </summary>
    private static readonly IModificationConfig BodyColor = new BodyColorModificationConfig { _default = Color.White };
    private static readonly IModificationConfig FrontRest = new FrontRestLengthModificationConfig();

    /// <summary>
    /// Channels are clamped to 0–1, scaled by 255 and rounded: 0.5 gives 127.5 and so 80, 0.25
    /// gives 63.75 and so 40. The 2 and −1 of the last row end up as FF and 00.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, "")]
    [InlineData(1f, 0f, 0f, 1f, "FF0000FF")]
    [InlineData(0.5f, 0.25f, 1f, 0.5f, "8040FF80")]
    [InlineData(2f, -1f, 0f, 1f, "FF0000FF")]
    public void Serialize_Colour_IsEmptyAtTheDefaultElseRrggbbaa(float r, float g, float b, float a, string expected)
    {
        Assert.Equal(expected, BodyColor.Serialize(new ModificationState<Color>(new Color(r, g, b, a))));
    }

    [Fact]
    public void Serialize_ColourWithinTheEqualityThreshold_IsEmpty()
    {
        // Blue is 5e-6 below the default white, near enough to count as equal, so nothing is
        // written.
        Assert.Equal(string.Empty, BodyColor.Serialize(new ModificationState<Color>(new Color(1f, 1f, 1f - 5e-6f))));
    }

    /// <summary>
    /// Six digits are accepted too, with alpha taken as 1.
    /// </summary>
    [Theory]
    [InlineData("FF0000FF", 1f, 0f, 0f, 1f)]
    [InlineData("", 1f, 1f, 1f, 1f)]
    [InlineData("not a colour", 1f, 1f, 1f, 1f)]
    [InlineData("00FF00", 0f, 1f, 0f, 1f)]
    public void Deserialize_ColourData_ReadsTheColourOrTheDefault(string data, float r, float g, float b, float a)
    {
        var state = (IModificationState<Color>)BodyColor.Deserialize(data)!;

        Assert.Equal(new Color(r, g, b, a), state.Value);
    }

    [Fact]
    public void Serialize_WrittenColour_ReadsBackExactly()
    {
        var colour = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        var written = BodyColor.Serialize(new ModificationState<Color>(colour));
        var read = ((IModificationState<Color>)BodyColor.Deserialize(written)!).Value;

        // The written texts are compared, not the floats. The channels are 51, 102, 153 and 204 in
        // bytes, and a second pass must give the same digits.
        Assert.Equal(written, BodyColor.Serialize(new ModificationState<Color>(read)));
    }

    /// <summary>
    /// Trailing zeros are dropped, so 1.9996 becomes "2". The value 1.0625 is exact in binary and
    /// lies halfway between two results; it goes to the even digit, 1.062.
    /// </summary>
    [Theory]
    [InlineData(0.8554f, "0.855")]
    [InlineData(1.0000001f, "")]
    [InlineData(1f, "")]
    [InlineData(0.85f, "0.85")]
    [InlineData(1.5f, "1.5")]
    [InlineData(0.5f, "0.5")]
    [InlineData(1.9996f, "2")]
    [InlineData(1.0625f, "1.062")]
    public void Serialize_RestLength_RoundsToThreePlacesOrIsEmptyAtTheDefault(float length, string expected)
    {
        Assert.Equal(expected, FrontRest.Serialize(new ModificationState<float>(length)));
    }

    /// <summary>
    /// Lengths outside the bounds, such as 2.5 and 0.4, give the default of 1 and are not clamped
    /// to the nearest bound. Surrounding spaces and exponents are read, a decimal comma is not.
    /// </summary>
    [Theory]
    [InlineData("0.855", 0.855f)]
    [InlineData(" 1.5 ", 1.5f)]
    [InlineData("+7.5e-1", 0.75f)]
    [InlineData("2.5", 1f)]
    [InlineData("0.4", 1f)]
    [InlineData("", 1f)]
    [InlineData("abc", 1f)]
    [InlineData("NaN", 1f)]
    [InlineData("Infinity", 1f)]
    [InlineData("1,5", 1f)]
    public void Deserialize_RestLengthData_ReadsLengthsWithinTheBoundsElseTheDefault(string data, float expected)
    {
        Assert.Equal(expected, ((IModificationState<float>)FrontRest.Deserialize(data)!).Value);
    }

    [Fact]
    public void Value_BoundsAuthoredTheWrongWayRound_ReadsAsNormalised()
    {
        var config = new RearRestLengthModificationConfig { Min = 3f, Max = 2f, Default = 2.5f };

        // The bounds are not swapped, since a range of 2 to 3 would let 2.5 stand. The expected 2
        // fits both bounds coming down to 2, which also puts the text "3" out of range and back to
        // the default.
        Assert.Equal(2f, config.Value);
        Assert.Equal(2f, ((IModificationState<float>)((IModificationConfig)config).Deserialize("3")!).Value);
    }

    [Fact]
    public void Serialize_EntriesWithoutData_AreAlwaysEmpty()
    {
        IModificationConfig acceleration = new AccelerationModificationConfig();
        IModificationConfig wheel = new WheelModificationConfig();

        Assert.Equal(string.Empty, acceleration.Serialize(new ModificationState<Rubrik.RbVehicle.Configs.AccelerationConfig>(new())));
        // Here even non-empty text gives null, whereas a colour or length entry answers unreadable
        // text with a state holding its default.
        Assert.Null(acceleration.Deserialize("whatever"));
        Assert.Equal(string.Empty, wheel.Serialize(null));
    }
}
