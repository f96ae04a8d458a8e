/*
 * Collects the normalised times sent to the game-over view, in call order, and ignores the
 * absolute time.
 */
using General.GameState;

namespace Game.Tests.Code.General.GameState;

public sealed class RecordingGameOverView : IGameOverTimerView
{
    public List<float> Normalized { get; } = [];

    public void SetRemainingTime(float time, float normalizedTime) => Normalized.Add(normalizedTime);
}
