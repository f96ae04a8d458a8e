namespace General.GameState;

/// <summary>The HUD game-over window's countdown slider, as the game-over timer drives it.</summary>
public interface IGameOverTimerView
{
    /// <summary>The remaining seconds and how far the countdown has run, 0 at its start to 1 at its end.</summary>
    void SetRemainingTime(float time, float normalizedTime);
}
