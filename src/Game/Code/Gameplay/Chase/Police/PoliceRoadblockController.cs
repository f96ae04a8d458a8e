/*
 * Keeps roadblocks in line with the wanted level held by the police model. A level change or a
 * roadblock's own respawn request draws a kind from the current level, and the roadblock is then
 * moved, swapped, reused or built by the factory. Switching on and off is queued in the roadblock
 * model and takes effect at the end of Tick, which must therefore keep running for a new roadblock
 * to appear. Once there is a match result, lights are switched off on existing roadblocks and on
 * each one added afterwards.
 */
using Engine.Services.Injection;
using General.GameState;
using General.Utility;

namespace Gameplay.Chase.Police;

/// <summary>
/// Puts up a roadblock of the new wanted level's kinds when the level rises and none stands, moves a roadblock left
/// far behind ahead again or takes it down for another kind, and ticks the standing ones, pop-up or not. Once the
/// match has its result every roadblock's lights and sirens are off, those put up later too.
/// </summary>
public sealed class PoliceRoadblockController : ITickable, IFixedTickable, IDisposable
{
    private readonly PoliceRoadblockModel _model;
    private readonly PoliceRoadblockFactory _factory;
    private readonly PoliceModel _policeModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly Action<PoliceRoadblock> _onRoadblockAdded;
    private readonly Action<PoliceRoadblock, PoliceRoadblockView> _onRespawnRequested;
    private readonly Action<int> _onStarLevelChanged;
    private readonly Action<MatchResult> _onMatchResultChanged;

    public PoliceRoadblockController(PoliceRoadblockModel model, PoliceRoadblockFactory factory, PoliceModel policeModel, MatchResultModel matchResultModel)
    {
        _model = model;
        _factory = factory;
        _policeModel = policeModel;
        _matchResultModel = matchResultModel;
        _onRoadblockAdded = OnRoadblockAdded;
        _onRespawnRequested = OnRespawnRequested;
        _onStarLevelChanged = OnStarLevelChanged;
        _onMatchResultChanged = OnMatchResultChanged;
        _model.RoadblockAdded += _onRoadblockAdded;
        _policeModel.StarLevelChanged += _onStarLevelChanged;
        _matchResultModel.MatchResultChanged += _onMatchResultChanged;
    }

    public void Tick()
    {
        var roadblocks = _model.ActiveRoadblocks;
        // A respawn request raised inside this loop only fills the model's queues; UpdateLists
        // changes the active list once the loop is over.
        for (var i = 0; i < roadblocks.Count; i++)
        {
            roadblocks[i].Tick();
        }

        _model.UpdateLists();
    }

    public void FixedTick()
    {
        var roadblocks = _model.ActiveRoadblocks;
        for (var i = 0; i < roadblocks.Count; i++)
        {
            roadblocks[i].FixedTick();
        }
    }

    public void Dispose()
    {
        foreach (var roadblock in _model.AllRoadblocks)
        {
            roadblock.RequestRespawn -= _onRespawnRequested;
            roadblock.Dispose();
        }

        _model.RoadblockAdded -= _onRoadblockAdded;
        _policeModel.StarLevelChanged -= _onStarLevelChanged;
        _matchResultModel.MatchResultChanged -= _onMatchResultChanged;
    }

    private void OnRoadblockAdded(PoliceRoadblock roadblock)
    {
        roadblock.RequestRespawn += _onRespawnRequested;
        // Covers roadblocks built after the result, which the pass in OnMatchResultChanged could
        // not reach.
        if (_matchResultModel.MatchResult != MatchResult.None)
        {
            roadblock.SwitchOffLights();
        }
    }

    private void OnMatchResultChanged(MatchResult result)
    {
        if (result == MatchResult.None)
        {
            return;
        }

        // Includes hidden roadblocks, since they can be put up again without passing through
        // OnRoadblockAdded.
        foreach (var roadblock in _model.AllRoadblocks)
        {
            roadblock.SwitchOffLights();
        }
    }

    private void OnStarLevelChanged(int level)
    {
        // The kind is drawn only if no roadblock stands. A level with no roadblock kinds gives
        // null, and nothing is put up.
        if (_model.ActiveRoadblocks.Count == 0 && _policeModel.CurrentStarConfig.PossibleRoadblockTypes.GetRandom() is { } type)
        {
            SpawnNewRoadblock(type);
        }
    }

    private void SpawnNewRoadblock(PoliceRoadblockTypeConfig type)
    {
        // A reused roadblock comes back at the pose it was hidden in. Its distance checker runs
        // again once it is active and can then ask for a new place.
        if (_model.TryGetInactiveRoadblockOfType(type, out var roadblock))
        {
            _model.ActivateRoadblock(roadblock);
            return;
        }

        _model.AddRoadblock(_factory.Create(type));
    }

    private void OnRespawnRequested(PoliceRoadblock roadblock, PoliceRoadblockView view)
    {
        // If the level lists kinds A and B and an A asks, drawing A moves it, while drawing B
        // hides it and puts up a B. If the level lists none, the draw is null: the roadblock is
        // hidden without a replacement, and the next chance for one is a later level change.
        var type = _policeModel.CurrentStarConfig.PossibleRoadblockTypes.GetRandom();
        if (type == roadblock.TypeConfig)
        {
            var (position, rotation, _) = _factory.GetRespawnPosition(view, type);
            roadblock.Respawn(position, rotation);
            return;
        }

        _model.DeactivateRoadblock(roadblock);
        if (type is not null)
        {
            SpawnNewRoadblock(type);
        }
    }
}
