/*
 * Holds one leaderboard row; two rows are equal when all four fields match.
 */
namespace Veskaport.SDK;

[Serializable]
public sealed record PlayerScore
{
    public string displayName = string.Empty;

    public int position;

    public int score;

    public string profilePictureUrl = string.Empty;
}
