using Engine.Services.Injection;
using General.Utility;

namespace Gameplay.Chase.Police;

/// <summary>
/// Puts up a roadblock of the new wanted level's kinds when the level rises and none stands, moves a roadblock left
/// far behind ahead again or takes it down for another kind, and ticks the standing ones, pop-up or not.
/// </summary>
public sealed class PoliceRoadblockController : ITickable, IFixedTickable, IDisposable
{
    private readonly PoliceRoadblockModel _model;
    private readonly PoliceRoadblockFactory _factory;
    private readonly PoliceModel _policeModel;
    private readonly Action<PoliceRoadblock> _onRoadblockAdded;
    private readonly Action<PoliceRoadblock, PoliceRoadblockView> _onRespawnRequested;
    private readonly Action<int> _onStarLevelChanged;

    public PoliceRoadblockController(PoliceRoadblockModel model, PoliceRoadblockFactory factory, PoliceModel policeModel)
    {
        _model = model;
        _factory = factory;
        _policeModel = policeModel;
        _onRoadblockAdded = OnRoadblockAdded;
        _onRespawnRequested = OnRespawnRequested;
        _onStarLevelChanged = OnStarLevelChanged;
        _model.RoadblockAdded += _onRoadblockAdded;
        _policeModel.StarLevelChanged += _onStarLevelChanged;
    }

    public void Tick()
    {
        var roadblocks = _model.ActiveRoadblocks;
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
    }

    private void OnRoadblockAdded(PoliceRoadblock roadblock) => roadblock.RequestRespawn += _onRespawnRequested;

    private void OnStarLevelChanged(int level)
    {
        if (_model.ActiveRoadblocks.Count == 0 && _policeModel.CurrentStarConfig.PossibleRoadblockTypes.GetRandom() is { } type)
        {
            SpawnNewRoadblock(type);
        }
    }

    private void SpawnNewRoadblock(PoliceRoadblockTypeConfig type)
    {
        if (_model.TryGetInactiveRoadblockOfType(type, out var roadblock))
        {
            _model.ActivateRoadblock(roadblock);
            return;
        }

        _model.AddRoadblock(_factory.Create(type));
    }

    private void OnRespawnRequested(PoliceRoadblock roadblock, PoliceRoadblockView view)
    {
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
