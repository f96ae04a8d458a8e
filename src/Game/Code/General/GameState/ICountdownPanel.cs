namespace General.GameState;

/// <summary>The HUD's countdown display, as the match time controller drives it.</summary>
public interface ICountdownPanel
{
    void SetActive(bool active);

    /// <summary>The seconds left, rounded up to whole seconds.</summary>
    void SetTime(int seconds);
}
