/*
 * Checks two small text views by giving each a Text component on its own object, calling its
 * setter and reading back the string it wrote.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using General.UI;
using Utility.Localization;
using UiText = Engine.UI.Typography.Text;

namespace Game.Tests.Code.General.UI;

public sealed class TextViewsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A started second counts as whole, so 3.2 shows 4 while 3 stays 3. Rounding -0.5 up gives
    /// zero, which must appear without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(3.2f, "4")]
    [InlineData(3f, "3")]
    [InlineData(-0.5f, "0")]
    public void SetTimeInt_ShowsWholeSecondsRoundedUp(float seconds, string expected)
    {
        var view = new GameObject("Timer", typeof(RectTransform), typeof(UiText), typeof(TimeDisplayPanelView)).GetComponent<TimeDisplayPanelView>()!;
        view.Text = view.GetComponent<UiText>();

        view.SetTimeInt(seconds);

        Assert.Equal(expected, view.Text!.Value);
    }

    [Fact]
    public void FormatValueText_FillsTheLocalizedFormat()
    {
        var view = new GameObject("Reward", typeof(RectTransform), typeof(UiText), typeof(FormatValueText)).GetComponent<FormatValueText>()!;
        view.Text = view.GetComponent<UiText>();
        // The two languages differ so that the result tells which was used; the test expects
        // English to be the current one.
        view.BaseText = new LocalizedString { _ru = "Награда: {0}", _en = "Reward: {0}" };

        view.SetValue("250");

        Assert.Equal("Reward: 250", view.Text!.Value);
    }
}
