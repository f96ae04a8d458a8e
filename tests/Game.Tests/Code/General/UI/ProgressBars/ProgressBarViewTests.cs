/*
 * Checks how progress values appear on the colour, fill and slider bars, and how elapsed time
 * becomes a ratio. Each view test puts the view and its widget on one object, links them, sets a
 * progress and reads the widget. NaN gets a row in each test, since it must show as an empty bar
 * or the start colour.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Widgets;
using General.UI.ProgressBars;

namespace Game.Tests.Code.General.UI.ProgressBars;

public sealed class ProgressBarViewTests : IDisposable
{
    private static readonly Color Start = new(1f, 0f, 0f, 1f);
    private static readonly Color End = new(0f, 0f, 1f, 0f);
    private static readonly Color OutOfRange = Color.Gray;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both ends of 0 to 1 belong to the range and give the pure colours. Halfway, each channel is
    /// averaged, alpha included: 1 and 0 give 0.5. Values just past either end switch to the
    /// separate colour instead of being clamped, while NaN counts as the start.
    /// </summary>
    public static TheoryData<float, Color> Colors => new()
    {
        { 0.5f, new Color(0.5f, 0f, 0.5f, 0.5f) },
        { 0f, Start },
        { 1f, End },
        { 1.01f, OutOfRange },
        { -0.01f, OutOfRange },
        { float.NaN, Start },
    };

    [Theory]
    [MemberData(nameof(Colors))]
    public void ImageColorProgressBar_BlendsItsColoursInsideTheRange(float progress, Color expected)
    {
        var bar = new GameObject("Bar", typeof(RectTransform), typeof(Image), typeof(ImageColorProgressBarView)).GetComponent<ImageColorProgressBarView>()!;
        (bar.Image, bar.StartColor, bar.EndColor, bar.OutOfRangeColor) = (bar.GetComponent<Image>(), Start, End, OutOfRange);

        bar.SetNormalizedProgress(progress);

        Assert.Equal(expected, bar.Image!.Color);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    public void FillAndSliderBars_ShowTheProgressAndNeverNaN(float progress, float expected)
    {
        // Both views share one object but drive different widgets, so one progress value can be
        // checked on each of them.
        var gameObject = new GameObject("Bars", typeof(RectTransform), typeof(Image), typeof(Slider), typeof(ImageProgressBarView), typeof(SliderProgressBarView));
        var fill = gameObject.GetComponent<ImageProgressBarView>()!;
        var slider = gameObject.GetComponent<SliderProgressBarView>()!;
        fill.FillImage = gameObject.GetComponent<Image>();
        slider.ProgressSlider = gameObject.GetComponent<Slider>();

        fill.SetNormalizedProgress(progress);
        slider.SetNormalizedProgress(progress);

        Assert.Equal(expected, fill.FillImage!.FillAmount);
        Assert.Equal(expected, slider.ProgressSlider!.Value);
    }

    /// <summary>
    /// Normally the ratio is elapsed / duration, as in 1.5 / 3 = 0.5. With a duration of zero or
    /// less there is nothing to divide by, so elapsed time above 0 counts as full and 0 as empty.
    /// NaN elapsed gives 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3f, 0.5f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.1f, 0f, 1f)]
    [InlineData(float.NaN, 3f, 0f)]
    [InlineData(2f, -1f, 1f)]
    public void ProgressRatio_OfAZeroDuration_IsEmptyOrFullNeverNaN(float elapsed, float duration, float expected)
    {
        Assert.Equal(expected, ProgressRatio.Of(elapsed, duration));
    }
}
