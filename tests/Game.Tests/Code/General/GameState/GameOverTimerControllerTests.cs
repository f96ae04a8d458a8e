/*
 * Checks that GameOverTimerController gives the view a full slider, and still ends the match, when
 * the mode's game-over time is zero or negative. The controller is created before the timer state
 * is entered, and the timer rig is then stepped by hand.
 */
using Engine.Core;
using Game.Tests.Code.Utility.Timers;
using General.GameState;

namespace Game.Tests.Code.General.GameState;

public sealed class GameOverTimerControllerTests : IDisposable
{
    private readonly TimerRig _timers = new();
    private readonly RecordingGameOverView _view = new();

    public void Dispose() => _timers.Dispose();

    /// <summary>
    /// Dividing by a duration of 0 could give NaN, so the expected normalised value is exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Slider_OfAModeWithoutGameOverTime_IsFullNeverNaN(float gameOverTime)
    {
        var mode = ScriptableObject.CreateInstance<TestGameModeConfig>();
        mode.GameOverTime = gameOverTime;
        var match = new MatchStateModel(mode);
        using var controller = new GameOverTimerController(_view, match, mode, _timers.Factory);

        match.StartGameOverTimer();
        for (var i = 0; i < 3; i++)
        {
            _timers.Step();
        }

        // Assert.All passes on an empty list, so this makes sure the view was updated at all.
        Assert.NotEmpty(_view.Normalized);
        Assert.All(_view.Normalized, value => Assert.Equal(1f, value));
        Assert.Equal(MatchState.GameOver, match.MatchState);
    }
}
