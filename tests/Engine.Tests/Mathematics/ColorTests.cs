/*
 * Covers colour conversion to and from HSV, bytes and HTML text, along with equality and channel
 * arithmetic. Many assertions use the == operator instead of Assert.Equal because == tolerates
 * small rounding errors while Equals is exact. Random round trips use fixed seeds, so a failure
 * repeats on the next run.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class ColorTests
{
    /// <summary>
    /// Hue is a fraction of a full turn. For (1, 0, 0.5) red is largest and (g - b) / range is
    /// -0.5, which wraps to 5.5 sixths, or 11/12. Greys have no hue, so hue and saturation are both
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0f, 1f / 12f, 1f, 1f)]
    [InlineData(1f, 0f, 0.5f, 11f / 12f, 1f, 1f)]
    [InlineData(0.5f, 0.25f, 0.25f, 0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void RGBToHSV_OfHandWorkedColors_GivesHueSaturationValue(float r, float g, float b, float h, float s, float v)
    {
        Color.RGBToHSV(new Color(r, g, b), out var hue, out var saturation, out var value);

        Assert.Equal(h, hue, 5);
        Assert.Equal(s, saturation, 5);
        Assert.Equal(v, value, 5);
        // Converts back from the expected numbers, not the computed ones, so an error in one
        // direction cannot hide an error in the other.
        Assert.True(Color.HSVToRGB(h, s, v) == new Color(r, g, b), $"HSV ({h}, {s}, {v}) did not convert back");
    }

    [Fact]
    public void HSVToRGB_OfFullHue_WrapsToRed()
    {
        Assert.True(Color.HSVToRGB(1f, 1f, 1f) == Color.Red);
    }

    [Fact]
    public void HSV_RoundTripOfRandomColors_ComparesEqual()
    {
        var random = new RandomGenerator(3);
        for (var i = 0; i < 1000; i++)
        {
            var color = new Color(random.Value, random.Value, random.Value);
            Color.RGBToHSV(color, out var h, out var s, out var v);
            Assert.True(Color.HSVToRGB(h, s, v) == color, $"{color} came back as {Color.HSVToRGB(h, s, v)}");
        }
    }

    [Fact]
    public void Equality_WithinTheEngineThreshold_IsEqualButEqualsStaysExact()
    {
        var color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // The two offsets bracket the tolerance of ==: a red difference of 5e-6 is still equal,
        // 2e-5 is not.
        var nudged = color with { R = 0.2f + 5e-6f };
        var moved = color with { R = 0.2f + 2e-5f };

        Assert.True(color == nudged);
        Assert.False(color.Equals(nudged));
        Assert.True(color != moved);
    }

    /// <summary>
    /// Each channel is multiplied by 255 and rounded: 0.2 gives 51, hex 33, and 0.5 gives 127.5,
    /// which rounds to the even 128, hex 80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "FF0000FF")]
    [InlineData(0f, 0f, 0f, 0f, "00000000")]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f, "336699CC")]
    [InlineData(0.5f, 1f, 0f, 1f, "80FF00FF")]
    [InlineData(2.5f / 255f, 3.5f / 255f, 0f, 1f, "020400FF")] // halves go to even
    [InlineData(-0.5f, 2f, float.NaN, 1f, "00FF00FF")] // limited to 0..255, NaN as 0
    public void ToHtmlStringRGBA_OfColor_GivesUpperCaseRRGGBBAA(float r, float g, float b, float a, string expected)
    {
        var color = new Color(r, g, b, a);

        Assert.Equal(expected, ColorUtility.ToHtmlStringRGBA(color));
        // The text without alpha must be the first six digits of the full one, and the byte
        // conversion below must round the same way as the text.
        Assert.Equal(expected[..6], ColorUtility.ToHtmlStringRGB(color));
        var bytes = (Color32)color;
        Assert.Equal(expected, $"{bytes.R:X2}{bytes.G:X2}{bytes.B:X2}{bytes.A:X2}");
    }

    /// <summary>
    /// The leading # is optional, and missing alpha means 255. Short forms double each digit, so
    /// the final 8 of #F008 becomes 88 hex, or 136.
    /// </summary>
    [Theory]
    [InlineData("#FF0000FF", 255, 0, 0, 255)]
    [InlineData("FF0000FF", 255, 0, 0, 255)]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("#336699CC", 51, 102, 153, 204)]
    [InlineData("#F00", 255, 0, 0, 255)]
    [InlineData("#F008", 255, 0, 0, 136)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("Orange", 255, 165, 0, 255)]
    public void TryParseHtmlString_OfColorText_ReadsChannels(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(ColorUtility.TryParseHtmlString(text, out var color));

        Assert.Equal(new Color32(r, g, b, a), (Color32)color);
    }

    /// <summary>
    /// Rejects wrong digit counts (none, 7 or 10), non-hex letters, a trailing space and a doubled
    /// #. The out colour must be left at default.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#GG0000")]
    [InlineData("#FF00000")]
    [InlineData("#FF0000FF ")]
    [InlineData("#FF0000FF00")]
    [InlineData("##FF0000")]
    [InlineData("notacolor")]
    public void TryParseHtmlString_OfNonColor_ReturnsFalse(string? text)
    {
        Assert.False(ColorUtility.TryParseHtmlString(text, out var color));
        Assert.Equal(default, color);
    }

    [Fact]
    public void HtmlString_WrittenThenRead_ReadsBackExactly()
    {
        var random = new RandomGenerator(11);
        for (var i = 0; i < 1000; i++)
        {
            var text = ColorUtility.ToHtmlStringRGBA(new Color(random.Value, random.Value, random.Value, random.Value));
            Assert.True(ColorUtility.TryParseHtmlString("#" + text, out var parsed), text);
            // Compares texts, not colours: the first write rounds the random channels to bytes,
            // and from there on nothing more may be lost.
            Assert.Equal(text, ColorUtility.ToHtmlStringRGBA(parsed));
        }
    }

    [Fact]
    public void Arithmetic_OfHandWorkedColors_IsChannelWise()
    {
        var a = new Color(0.2f, 0.4f, 0.6f, 1f);
        var b = new Color(1f, 0.5f, 0f, 0.5f);

        Assert.True(a * b == new Color(0.2f, 0.2f, 0f, 0.5f));
        Assert.True(Color.Lerp(a, b, 0.5f) == new Color(0.6f, 0.45f, 0.3f, 0.75f));
        // Lerp limits t to 0..1, so 3 lands on b.
        Assert.True(Color.Lerp(a, b, 3f) == b);
        // Scaling includes alpha and is not limited to 1: 0.6 becomes 1.2 and alpha becomes 2.
        Assert.True(a * 2f == new Color(0.4f, 0.8f, 1.2f, 2f));
        Assert.True((Color)new Color32(255, 0, 51, 255) == new Color(1f, 0f, 0.2f, 1f));
    }
}
