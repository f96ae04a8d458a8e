/*
 * Holds the roadblocks and two queues of pending switches, which UpdateLists empties. A new
 * roadblock is in the full list at once but in neither the active nor the inactive list until the
 * next update. This lets callers request changes while they walk the active list.
 */
namespace Gameplay.Chase.Police;

/// <summary>Every roadblock of the match; like the police cars they are switched on and off through requests, never destroyed.</summary>
public sealed class PoliceRoadblockModel
{
    private readonly List<PoliceRoadblock> _allRoadblocks = [];
    private readonly List<PoliceRoadblock> _activeRoadblocks = [];
    private readonly List<PoliceRoadblock> _inactiveRoadblocks = [];
    private readonly List<PoliceRoadblock> _roadblocksToActivate = [];
    private readonly List<PoliceRoadblock> _roadblocksToDeactivate = [];

    public event Action<PoliceRoadblock>? RoadblockAdded;

    public IReadOnlyList<PoliceRoadblock> AllRoadblocks => _allRoadblocks;

    public IReadOnlyList<PoliceRoadblock> ActiveRoadblocks => _activeRoadblocks;

    public void AddRoadblock(PoliceRoadblock roadblock)
    {
        _allRoadblocks.Add(roadblock);
        _roadblocksToActivate.Add(roadblock);
        // Raised after the roadblock is listed and queued, so a handler already finds it in
        // AllRoadblocks.
        RoadblockAdded?.Invoke(roadblock);
    }

    public void ActivateRoadblock(PoliceRoadblock roadblock) => _roadblocksToActivate.Add(roadblock);

    public void DeactivateRoadblock(PoliceRoadblock roadblock) => _roadblocksToDeactivate.Add(roadblock);

    /// <summary>Activations, then deactivations.</summary>
    public void UpdateLists()
    {
        foreach (var roadblock in _roadblocksToActivate)
        {
            _inactiveRoadblocks.Remove(roadblock);
            // Asking twice for the same roadblock must not list it twice, or it would be ticked
            // twice a frame.
            if (!_activeRoadblocks.Contains(roadblock))
            {
                _activeRoadblocks.Add(roadblock);
            }

            roadblock.SetActive(true);
        }

        // Running second, this pass wins: a roadblock queued both ways ends up inactive and
        // hidden.
        foreach (var roadblock in _roadblocksToDeactivate)
        {
            _activeRoadblocks.Remove(roadblock);
            if (!_inactiveRoadblocks.Contains(roadblock))
            {
                _inactiveRoadblocks.Add(roadblock);
            }

            roadblock.SetActive(false);
        }

        // Without clearing, old requests would be applied again at each update.
        _roadblocksToActivate.Clear();
        _roadblocksToDeactivate.Clear();
    }

    /// <summary>The first switched-off roadblock of the kind not yet asked back.</summary>
    public bool TryGetInactiveRoadblockOfType(PoliceRoadblockTypeConfig type, out PoliceRoadblock roadblock)
    {
        foreach (var inactive in _inactiveRoadblocks)
        {
            // A queued roadblock stays in the inactive list until the update, so without the
            // second test two calls in between could return the same one.
            if (inactive.TypeConfig == type && !_roadblocksToActivate.Contains(inactive))
            {
                roadblock = inactive;
                return true;
            }
        }

        // Null despite the non-null type; callers must check the result first.
        roadblock = null!;
        return false;
    }
}
