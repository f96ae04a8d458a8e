/*
 * Checks the ShortId value type: eight characters, with letters, digits, '-' and '_' among those
 * accepted. Ids come from TryParse, from Generate or from stored JSON. TryParse rejects malformed
 * text, but JSON can still bring it in, so an id may be valid, empty or neither, and ToString has
 * to tell these apart.
 */
using Engine.Services.Serialization;
using Rubrik.RbShortId;

namespace Packages.Tests.RbShortId;

public class ShortIdTests
{
    [Theory]
    [InlineData("Ab3-_xYz")]
    [InlineData("00000000")]
    [InlineData("________")]
    public void TryParse_OfEightAlphabetCharacters_GivesTheId(string text)
    {
        Assert.True(ShortId.TryParse(text, out var id));
        Assert.True(id.IsValid);
        Assert.Equal(text, id.ToString());
        Assert.Equal(text, (string)id);
    }

    /// <summary>
    /// Seven and nine characters miss the length by one; the next three have the right length but
    /// hold a space, '+' or '/'. "Empty" and "Invalid" are what ToString writes for ids that are
    /// not valid, and they must not parse back as ids.
    /// </summary>
    [Theory]
    [InlineData("Ab3-_xY")]
    [InlineData("Ab3-_xYzQ")]
    [InlineData("Ab3 _xYz")]
    [InlineData("Ab3+_xYz")]
    [InlineData("Ab3/_xYz")]
    [InlineData("Empty")]
    [InlineData("Invalid")]
    [InlineData("")]
    [InlineData(null)]
    public void TryParse_OfAnythingElse_GivesFalseAndEmpty(string? text)
    {
        Assert.False(ShortId.TryParse(text, out var id));
        Assert.True(id.IsEmpty);
        Assert.Equal(ShortId.Empty, id);
    }

    [Fact]
    public void Equality_IsOrdinalAndCaseSensitive()
    {
        ShortId.TryParse("abcdefgh", out var lower);
        ShortId.TryParse("ABCDEFGH", out var upper);
        ShortId.TryParse("abcdefgh", out var again);

        Assert.NotEqual(lower, upper);
        Assert.True(lower != upper);
        Assert.True(lower == again);
        Assert.Equal(lower.GetHashCode(), again.GetHashCode());
        // An id never equals a string here, even one with the same text that the id converts to.
        Assert.False(lower.Equals("abcdefgh"));
    }

    [Fact]
    public void Empty_IsWrittenEmptyAndEqualsEveryEmptyId()
    {
        // An id loaded with an empty text must equal Empty and share hash 0 with the default
        // value, or the two would be separate keys in a dictionary.
        var stored = RecordSerializer.FromJson<ShortId>("""{"_value":""}""");

        Assert.Equal("Empty", ShortId.Empty.ToString());
        Assert.Equal(ShortId.Empty, stored);
        Assert.Equal(0, stored.GetHashCode());
        Assert.Equal(0, default(ShortId).GetHashCode());
    }

    /// <summary>
    /// The first text has the right length but a dot in it, the second is one character too long.
    /// Both load, and count as neither valid nor empty.
    /// </summary>
    [Theory]
    [InlineData("abc.defg")]
    [InlineData("abcdefghi")]
    public void ToString_OfAMalformedStoredValue_IsInvalid(string stored)
    {
        var id = RecordSerializer.FromJson<ShortId>($$"""{"_value":"{{stored}}"}""");

        Assert.False(id.IsValid);
        Assert.False(id.IsEmpty);
        Assert.Equal("Invalid", id.ToString());
    }

    [Fact]
    public void Generate_GivesValidIdsOverTheWholeAlphabet()
    {
        // 2000 ids give 16,000 characters, enough for each character of the alphabet to turn up. A
        // single repeated id would fail the distinct count.
        var ids = Enumerable.Range(0, 2000).Select(_ => ShortId.Generate()).ToList();

        Assert.All(ids, id => Assert.True(id.IsValid));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(ShortId.AlphabetLength, ids.SelectMany(id => id.ToString()).Distinct().Count());
    }

    [Fact]
    public void RecordSerializer_RoundTripsTheId()
    {
        var id = ShortId.Generate();

        var copy = RecordSerializer.FromJson<ShortId>(RecordSerializer.ToJson(id));

        Assert.Equal(id, copy);
    }
}
