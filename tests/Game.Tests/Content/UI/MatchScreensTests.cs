/*
 * Builds the match result screen and the survival chance panel on a bare canvas and checks the
 * texts and buttons they end up with. The host field is initialised before the constructor body
 * makes the canvas, so the canvas is created with a game host in place, and Dispose ends that host
 * after each test.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Content.UI.Match;

namespace Game.Tests.Content.UI;

public sealed class MatchScreensTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly RectTransform _canvas;

    public MatchScreensTests() =>
        _canvas = (RectTransform)new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).Transform;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Whole hours are dropped: 3725 s is 62 min 5 s and shows as 02:05. NaN shows as zero.
    /// </summary>
    [Theory]
    [InlineData(65.5f, "01:05.50")]
    [InlineData(3725f, "02:05.00")]
    [InlineData(float.NaN, "00:00.00")]
    public void WithTime_WritesMinutesSecondsAndHundredths(float seconds, string expected) =>
        Assert.Equal("Time: " + expected, GameResultScreenBuilder.Build(_canvas).WithTime(seconds).TimeText.Value);

    [Fact]
    public void WithMaxSpeed_ShowsKilometresPerHour()
    {
        // The speed goes in as metres per second: 30 × 3.6 = 108.
        var screen = GameResultScreenBuilder.Build(_canvas).WithMaxSpeed(30f);

        Assert.Equal("Top speed: 108 km/h", screen.MaxSpeedText.Value);
    }

    /// <summary>
    /// The percent is cut, not rounded, so 0.999 stays at 99% and 100% appears only for a full
    /// chance.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(float.NaN, "0%")]
    public void SetChance_ShowsTheWholePercentInTheGradientsColour(float chance, string percent)
    {
        var panel = SurvivalChancePanelBuilder.Build(_canvas, "Panel", 20);
        panel.SurvivalChanceGradient = [Color.Red, Color.Green];

        panel.SetChance(chance);

        // NaN counts as no chance, so the gradient's first colour is expected instead of a blend.
        var colour = float.IsNaN(chance) ? Color.Red : Color.Lerp(Color.Red, Color.Green, chance);
        Assert.Equal($"Survival chance: <color=#{ColorUtility.ToHtmlStringRGB(colour)}>{percent}</color>", panel.SurvivalChanceText.Value);
    }

    [Fact]
    public void ActivateStateFromPause_LeavesOnlyTheOkButtonUnderTheGameOverTitle()
    {
        // The pause state is applied last, so it has to override what WithRestart and
        // WithPlacement set up before it.
        var screen = GameResultScreenBuilder.Build(_canvas).Initialize().WithRestart().WithPlacement(2).ActivateStateFromPause();

        Assert.Equal(
            (false, false, false, true, "Game over"),
            (screen.RestartButton.GameObject.ActiveSelf, screen.MainMenuButton.GameObject.ActiveSelf, screen.PlacementPanel.ActiveSelf, screen.OkButton.GameObject.ActiveSelf, screen.ResultText.Value));
    }
}
