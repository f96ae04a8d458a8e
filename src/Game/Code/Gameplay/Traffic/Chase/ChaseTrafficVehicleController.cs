using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Services.Paths;
using Gameplay.Cars.Controllers;
using Gameplay.Chase;

namespace Gameplay.Traffic.Chase;

/// <summary>
/// A traffic car of the chase road: it keeps its lane index from fragment to fragment, drives on past the road's
/// ends toward a point straight ahead, and asks to be moved near the player once it is too far from him.
/// </summary>
public sealed class ChaseTrafficVehicleController : TrafficVehicleController
{
    // Metres ahead of a car whose lane ends where the road does.
    private const float OpenRoadTargetDistance = 100f;

    private readonly TerrainModel _terrainModel;
    private readonly DistantBotRespawnChecker _respawnChecker;
    private readonly Action _onRespawnRequested;
    private TerrainFragmentView _currentTerrainFragment;
    private int _currentPlacement;

    public ChaseTrafficVehicleController(
        TrafficVehicleView view,
        float pathTime,
        TrafficConfig config,
        TerrainModel terrainModel,
        DistantBotRespawnChecker respawnChecker,
        int laneIndex)
        : base(terrainModel.GetFragmentOnPosition(view.Transform.Position).LanePaths[laneIndex], view, pathTime, config)
    {
        _terrainModel = terrainModel;
        _respawnChecker = respawnChecker;
        Follow(terrainModel.GetFragmentOnPosition(view.Transform.Position));
        LaneIndex = laneIndex;
        _onRespawnRequested = RequestRespawn;
        respawnChecker.RequestRespawn += _onRespawnRequested;
    }

    /// <summary>The car's lane in every fragment's lanes.</summary>
    public int LaneIndex { get; set; }

    /// <summary>The fragment whose lane the car follows.</summary>
    public TerrainFragmentView CurrentTerrainFragment => _currentTerrainFragment;

    public override void Dispose()
    {
        base.Dispose();
        _respawnChecker.RequestRespawn -= _onRespawnRequested;
    }

    public override void ManualInitialize()
    {
        UpdateCurrentTerrainFragment();
        UpdatePoint();
    }

    // A hidden car stays hidden for the rest of the match, so it has nothing to ask for.
    public override void Tick()
    {
        base.Tick();
        if (Active)
        {
            _respawnChecker.Tick();
        }
    }

    /// <summary>
    /// Brings the car back at a pose on the lane <see cref="LaneIndex"/> of the fragment under it, <paramref name="pathTime"/>
    /// of the way along that lane, with its target a few steps ahead.
    /// </summary>
    public void Respawn(Vector3 position, Quaternion rotation, float pathTime)
    {
        Follow(_terrainModel.GetFragmentOnPosition(position));
        Path = _currentTerrainFragment.LanePaths[LaneIndex];
        CurrentDistanceOnPath = pathTime * Path.Length + TargetUpdateDistance;
        Respawn(position, rotation);
        UpdateCurrentTerrainFragment();
        if (_currentTerrainFragment && Path && Path.Transform)
        {
            UpdatePoint();
        }
    }

    /// <summary>Follows the lane of the fragment under the car.</summary>
    public void UpdateCurrentTerrainFragment()
    {
        Follow(_terrainModel.GetFragmentOnPosition(Transform.Position));
        Path = _currentTerrainFragment.LanePaths[LaneIndex];
    }

    /// <summary>Whether the lane ends heading toward +z, so that it goes on in the next fragment rather than the previous one.</summary>
    public bool IsPathForward() => Vector3.Dot(Path.GetDirectionAtTime(1f, EndOfPathInstruction.Stop), Vector3.UnitZ) > 0f;

    protected override void UpdatePoint()
    {
        CurrentDistanceOnPath += TargetUpdateDistance;
        if (CurrentDistanceOnPath <= Path.Length)
        {
            // The fragment was taken up, and maybe laid again further on, since the car took its lane.
            if (!_currentTerrainFragment || _currentTerrainFragment.Placement != _currentPlacement)
            {
                UpdateCurrentTerrainFragment();
            }

            CurrentTarget = Path.GetPointAtDistance(CurrentDistanceOnPath);
        }
        else if (IsPathForward()
            ? _terrainModel.TryGetNextFragment(_currentTerrainFragment, out var next)
            : _terrainModel.TryGetPreviousFragment(_currentTerrainFragment, out next))
        {
            Follow(next);
            Path = next.LanePaths[LaneIndex];
            CurrentTarget = Path.Path.FirstPoint;
            CurrentDistanceOnPath = 0f;
        }
        else
        {
            CurrentTarget = Transform.Position + Transform.Forward * OpenRoadTargetDistance;
        }

        View.Vehicle.SetTargetPoint(CurrentTarget);
    }

    [MemberNotNull(nameof(_currentTerrainFragment))]
    private void Follow(TerrainFragmentView fragment)
    {
        _currentTerrainFragment = fragment;
        _currentPlacement = fragment.Placement;
    }
}
