using Gameplay.GameOver;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>
/// The countdown a chase rule runs while its condition holds: the time it has held, restarted from 0 whenever the
/// condition breaks, shown on the HUD's game-over window, which the rule switches on and off itself rather than
/// through the screen manager.
/// </summary>
public sealed class ChaseRuleCountdown(GameOverWindow window, float duration, Func<bool> tryStart, Func<bool> tryStop, Action<GameOverWindow, float> showRemaining)
{
    /// <summary>Seconds the condition has held.</summary>
    public float Progress { get; private set; }

    /// <summary>One more frame of the condition; true once it has held for the whole duration.</summary>
    public bool Advance(float deltaTime)
    {
        Progress += deltaTime;
        if (tryStart())
        {
            window.GameObject.SetActive(true);
            window.ActivateTimerPanel();
        }

        var remaining = duration - Progress;
        window.SetRemainingTime(remaining, duration > 0f ? Progress / duration : 1f);
        showRemaining(window, remaining);
        return Progress >= duration;
    }

    /// <summary>The condition broke: back to 0, and the window goes if it was up.</summary>
    public void Reset()
    {
        Progress = 0f;
        if (tryStop())
        {
            window.Hide();
            window.GameObject.SetActive(false);
        }
    }

    /// <summary>Ends the match with the result unless it already has one: the result, then game over and the results in one frame.</summary>
    public static void EndMatch(MatchResultModel matchResultModel, MatchStateModel matchStateModel, MatchResult result)
    {
        if (matchResultModel.MatchResult != MatchResult.None)
        {
            return;
        }

        matchResultModel.ChangeState(result);
        matchStateModel.GameOver();
        matchStateModel.ShowResults();
    }
}
