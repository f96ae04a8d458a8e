using Gameplay.GameOver;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>
/// What the chase rules share: the countdown they run on the HUD's game-over window without the screen manager, and
/// the ending they give the match, result first, then game over and the results in the same frame.
/// </summary>
public static class ChaseRuleWindow
{
    public static void Open(GameOverWindow window)
    {
        window.GameObject.SetActive(true);
        window.ActivateTimerPanel();
    }

    /// <summary>The slider at the elapsed share; the returned time is what is left, for the window's text.</summary>
    public static float ShowProgress(GameOverWindow window, float progress, float total)
    {
        var remaining = total - progress;
        window.SetRemainingTime(remaining, total > 0f ? progress / total : 1f);
        return remaining;
    }

    public static void Close(GameOverWindow window)
    {
        window.Hide();
        window.GameObject.SetActive(false);
    }

    /// <summary>Ends the match with the result unless it already has one.</summary>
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
