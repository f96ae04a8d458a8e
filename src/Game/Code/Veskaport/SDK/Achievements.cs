namespace Veskaport.SDK;

/// <summary>Platform achievements and leaderboards, which this platform does not have.</summary>
public sealed class Achievements
{
    internal Achievements()
    {
    }

    public void HappyTime()
    {
    }

    public void Unlock(string achievementId)
    {
    }

    public void SetScore(string boardId, int score)
    {
    }

    /// <summary>Answers 0 at once.</summary>
    public void GetScore(string boardId, Action<int> onScore) => onScore(0);

    /// <summary>Never answers: there are no leaderboards here.</summary>
    public void GetLeaderboard(string boardId, Action<Leaderboard> onLeaderboard)
    {
    }
}
