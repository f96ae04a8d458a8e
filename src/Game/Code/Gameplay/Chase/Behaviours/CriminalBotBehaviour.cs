using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Gameplay.Bots.Behaviours;
using Gameplay.Bots.Input;
using Gameplay.Cars;

namespace Gameplay.Chase.Behaviours;

/// <summary>
/// The fleeing criminal's dash: to a point on one of the inner lanes a drawn distance ahead along the road,
/// done once the bot reaches it or passes it along the road.
/// </summary>
public sealed class CriminalBotBehaviour : BaseBotCarBehaviour
{
    /// <summary>Fewest lanes a fragment needs: the outermost lanes are never chosen.</summary>
    public const int MinLaneCount = 4;

    private readonly float _sqrFinishDistance;

    public CriminalBotBehaviour(CriminalBotBehaviourConfig config, CarView view, BaseBotTargetPointInputController inputController, TerrainModel terrainModel)
        : base(config, view, inputController)
    {
        var ahead = view.Transform.Position + new Vector3(0f, 0f, config.TargetOffsetFromBot.RandomValue);
        var lanes = terrainModel.GetFragmentOnPosition(ahead).LanePaths;
        TargetPosition = lanes[PickLane(lanes.Length)].GetClosestPoint(ahead);
        _sqrFinishDistance = config.DistanceToComplete * config.DistanceToComplete;
        UpdateInputTarget();
    }

    public override void Tick()
    {
        base.Tick();
        var position = View.Transform.Position;
        if (Vector3.DistanceSquared(position, TargetPosition) <= _sqrFinishDistance || position.Z > TargetPosition.Z)
        {
            Finish();
        }
    }

    public override void UpdateInputTarget() => InputController.SetTargetData(TargetPosition, 0f);

    /// <summary>Uniformly from the second lane to the third from last; a road with too few lanes gets any of them.</summary>
    private static int PickLane(int laneCount)
    {
        if (laneCount >= MinLaneCount)
        {
            return GameRandom.Range(1, laneCount - 2);
        }

        Debug.LogError($"The criminal's road fragment has {laneCount} lanes; it needs at least {MinLaneCount}.");
        return GameRandom.Range(0, laneCount);
    }
}
