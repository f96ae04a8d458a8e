/*
 * Pins the text form and the flag operations of TableState64: an eight-character id followed
 * directly by a 64-bit mask in signed decimal. States are made either from an id plus Add calls or
 * from text, then read back with Get and ToString. The throwing constructor and TryParse are run
 * on the same malformed texts, so the two must agree on what is rejected.
 */
using Rubrik.RbDatabase;
using Rubrik.RbShortId;

namespace Packages.Tests.RbDatabase;

public class TableState64Tests
{
    private const string IdText = "Tb1-_zZ9";

    /// <summary>
    /// Throws when IdText does not parse, so the tests cannot go on with an empty id.
    /// </summary>
    private static ShortId Id => ShortId.TryParse(IdText, out var id) ? id : throw new InvalidOperationException();

    /// <summary>
    /// Flag n adds 2^n to the mask: flags 0 and 2 give 1 + 4 = 5. Flag 63 is the sign bit, so alone
    /// it prints as the lowest long, and with flag 0 as one more than that.
    /// </summary>
    [Theory]
    [InlineData(new int[0], IdText + "0")]
    [InlineData(new[] { 0, 2 }, IdText + "5")]
    [InlineData(new[] { 63 }, IdText + "-9223372036854775808")]
    [InlineData(new[] { 0, 63 }, IdText + "-9223372036854775807")]
    public void ToString_IsTheIdFollowedByTheDecimalMask(int[] set, string expected)
    {
        var state = new TableState64(Id);
        foreach (var index in set)
        {
            state.Add(index, true);
        }

        Assert.Equal(expected, state.ToString());
    }

    [Fact]
    public void Parse_OfATextWithBit63_GivesTheSameFlags()
    {
        var state = new TableState64(Id);
        state.Add(63, true);
        state.Add(5, true);

        // The mask is negative here, so its minus sign follows the id directly. As '-' may also
        // occur inside an id, only the fixed id length tells the two apart.
        var parsed = new TableState64(state.ToString());

        Assert.Equal(Id, parsed.Id);
        Assert.True(parsed.Get(63));
        Assert.True(parsed.Get(5));
        Assert.False(parsed.Get(4));
    }

    [Theory]
    [InlineData(IdText + " 12 ", 12L)]
    [InlineData(IdText + "+3", 3L)]
    public void Parse_AcceptsASignAndSurroundingBlanks(string text, long expectedMask)
    {
        var state = new TableState64(text);

        // Writing normalises the number: " 12 " comes back as "12" and "+3" as "3".
        Assert.Equal(IdText + expectedMask, state.ToString());
    }

    /// <summary>
    /// In order: an id with no mask, no text, a dot inside the id, letters as the mask, and
    /// 9223372036854775808, which is one above the largest long.
    /// </summary>
    [Theory]
    [InlineData("Tb1-_zZ9", "Invalid data format")]
    [InlineData("", "Invalid data format")]
    [InlineData("Tb1.-zZ95", "Invalid TableId format")]
    [InlineData("Tb1-_zZ9abc", "Invalid mask format")]
    [InlineData("Tb1-_zZ99223372036854775808", "Invalid mask format")]
    public void Parse_OfMalformedText_ThrowsWithTheFault(string text, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => new TableState64(text));

        Assert.Equal("data", error.ParamName);
        Assert.StartsWith(message, error.Message);
        Assert.False(TableState64.TryParse(text, out var state));
        Assert.Equal(ShortId.Empty, state.Id);
    }

    [Fact]
    public void TryParse_OfNoText_GivesFalse()
    {
        Assert.False(TableState64.TryParse(null, out var state));
        Assert.Equal(ShortId.Empty, state.Id);
        Assert.False(state.Get(0));
    }

    [Fact]
    public void TryParse_OfValidText_GivesTheState()
    {
        // 6 is 2 + 4, so flags 1 and 2 are set and flag 0 is not.
        Assert.True(TableState64.TryParse(IdText + "6", out var state));
        Assert.True(state.Get(1));
        Assert.True(state.Get(2));
        Assert.False(state.Get(0));
    }

    /// <summary>
    /// The nearest indices outside each end. C# takes the shift count of a long modulo 64, so
    /// without a range check 64 would reach flag 0 and -1 would reach flag 63.
    /// </summary>
    [Theory]
    [InlineData(64)]
    [InlineData(-1)]
    public void AddAndGet_OutsideTheMask_Throw(int index)
    {
        var state = new TableState64(Id);

        var add = Assert.Throws<ArgumentException>(() => state.Add(index, true));
        var get = Assert.Throws<ArgumentException>(() => state.Get(index));

        Assert.All([add, get], error =>
        {
            Assert.Equal("index", error.ParamName);
            Assert.StartsWith("Index must be between 0 and 63", error.Message);
        });
    }

    [Fact]
    public void Add_False_ClearsTheFlag()
    {
        var state = new TableState64(Id);
        state.Add(3, true);

        state.Add(3, false);

        Assert.False(state.Get(3));
        Assert.Equal(IdText + "0", state.ToString());
    }
}
