using Engine.Core;
using Gameplay.GameModes.Racing;
using General.UI;

namespace Gameplay.GameModes.CheckpointRace;

/// <summary>The checkpoint race's course: its checkpoints in the order they are collected; the last is the finish.</summary>
public sealed class CheckpointRaceLevelView : BaseView
{
    [SerializeField]
    internal RacingCheckpointView[] _checkpoints = [];

    public IReadOnlyList<RacingCheckpointView> Checkpoints => _checkpoints;
}
