/*
 * Pins the text form of saved string lists: pieces are separated by | and empty ones are kept in
 * both directions.
 */
using General.DataSaving;

namespace Game.Tests.Code.General.DataSaving;

public class DataSavingExtensionsTests
{
    [Theory]
    [InlineData("car_a||car_b", new[] { "car_a", "", "car_b" })]
    [InlineData("car_a", new[] { "car_a" })]
    [InlineData("", new[] { "" })]
    [InlineData("|", new[] { "", "" })]
    public void FromSeparatedStringList_KeepsEmptyPieces(string text, string[] expected) =>
        Assert.Equal(expected, text.FromSeparatedStringList());

    /// <summary>
    /// An empty list gives an empty text, which the split above turns into one empty piece, not
    /// into an empty list.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "a" }, "a")]
    [InlineData(new[] { "a", "", "b" }, "a||b")]
    public void ToSeparatedStringList_JoinsWithNothingAfterTheLast(string[] list, string expected) =>
        Assert.Equal(expected, list.ToSeparatedStringList());
}
