/*
 * Holds leaderboard rows; record equality compares the array by reference, not its rows.
 */
namespace Veskaport.SDK;

[Serializable]
public sealed record Leaderboard
{
    public PlayerScore[] players = [];
}
