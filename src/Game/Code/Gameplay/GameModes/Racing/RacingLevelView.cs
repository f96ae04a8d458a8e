using Engine.Core;
using Engine.Services.Paths;
using General.UI;

namespace Gameplay.GameModes.Racing;

/// <summary>The lap race's track: its checkpoints in track order (0 is the start and finish line) and its closed path.</summary>
public sealed class RacingLevelView : BaseView
{
    [SerializeField]
    internal RacingCheckpointView[] _checkpoints = [];

    [SerializeField]
    internal BezierPathComponent _pathCreator = null!;

    public IReadOnlyList<RacingCheckpointView> Checkpoints => _checkpoints;

    public BezierPathComponent PathCreator => _pathCreator;
}
