/*
 * Checks the conversion between layer masks and their text, where each layer name stands for one
 * bit and names are joined by commas.
 */
using Engine.Services.Assets;

namespace Engine.Tests.Services.Assets;

public sealed class LayerMaskTextTests
{
    /// <summary>
    /// Bits add up: Default is 1 and Ignore Raycast 4, giving 5. Everything is -1, all 32 bits set.
    /// </summary>
    [Theory]
    [InlineData("Nothing", 0)]
    [InlineData("Everything", -1)]
    [InlineData("Default", 1)]
    [InlineData("Default, Ignore Raycast", 5)]
    [InlineData("UI,Water", 48)]
    [InlineData("256", 256)]
    public void Parse_NamesNumbersAndWords_GiveTheMask(string text, int expected) =>
        Assert.Equal(expected, LayerMaskText.Parse(text).Value);

    [Theory]
    [InlineData(0, "Nothing")]
    [InlineData(-1, "Everything")]
    [InlineData(5, "Default, Ignore Raycast")]
    [InlineData(1 << 30, "1073741824")]
    public void Format_NamedLayersByName_UnnamedByNumber(int mask, string expected) =>
        Assert.Equal(expected, LayerMaskText.Format(mask));

    [Fact]
    public void Parse_UnknownName_Throws() =>
        Assert.Throws<FormatException>(() => LayerMaskText.Parse("Default, Nowhere"));
}
