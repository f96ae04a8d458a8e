/*
 * Stands in for the countdown panel and keeps its visibility and the sequence of numbers shown.
 */
using General.GameState;

namespace Game.Tests.Code.General.GameState;

public sealed class RecordingCountdownPanel : ICountdownPanel
{
    public bool Active { get; private set; }

    public List<int> Shown { get; } = [];

    public void SetActive(bool active) => Active = active;

    public void SetTime(int seconds)
    {
        // The count check protects the lookup of the last entry; updates of 2, 2, 1, 1, 0 are kept
        // as 2, 1, 0.
        if (Shown.Count == 0 || Shown[^1] != seconds)
        {
            Shown.Add(seconds);
        }
    }
}
