/*
 * Checks on each tick whether the target is slow enough and close enough to an arrest source or a
 * roadblock car, and feeds the answer to a ChaseRuleCountdown. The countdown drives the game-over
 * window and flips the flag in TargetArrestModel, which other HUD code can watch. Once the
 * condition has held for the configured time, the match ends with the result from the config.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Chase;
using Gameplay.Chase.Police;
using Gameplay.UI;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>
/// The arrest rule of both chases: a target slower than the threshold near an arrest source or a roadblock car for
/// long enough without a break is arrested, which ends the match with the configured result.
/// </summary>
public sealed class CriminalArrestController : ITickable
{
    private readonly ArrestConfig _config;
    private readonly IArrestTargetProvider _targetProvider;
    private readonly IArrestSourceProvider _sourceProvider;
    private readonly PoliceRoadblockModel _roadblockModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly ChaseRuleCountdown _gameOverProgress;
    private readonly float _sqrMaxDistance;

    public CriminalArrestController(
        ArrestConfig config,
        IArrestTargetProvider targetProvider,
        IArrestSourceProvider sourceProvider,
        PoliceRoadblockModel roadblockModel,
        TargetArrestModel arrestModel,
        MatchStateModel matchStateModel,
        MatchResultModel matchResultModel,
        GameHudScreen gameHud)
    {
        _config = config;
        _targetProvider = targetProvider;
        _sourceProvider = sourceProvider;
        _roadblockModel = roadblockModel;
        _matchStateModel = matchStateModel;
        _matchResultModel = matchResultModel;
        // The model's two methods return true only when the flag really changes, so the countdown
        // opens the window on the first frame of an arrest and closes it once, not on every tick.
        _gameOverProgress = new ChaseRuleCountdown(
            gameHud.GameOverWindow, config.TimeToArrest, arrestModel.TryStartArrest, arrestModel.TryStopArrest, static (window, remaining) => window.SetArrestTime(remaining));
        // Squared once here so that the checks can compare squared distances and need no square
        // root.
        _sqrMaxDistance = config.DistanceToPoliceThreshold * config.DistanceToPoliceThreshold;
    }

    public void Tick()
    {
        // Leaving here neither advances nor resets the countdown: progress stays as it was while
        // the match is outside the Game state.
        if (_matchStateModel.MatchTime < _config.SafeTime || _matchStateModel.MatchState != MatchState.Game
            || _targetProvider.ArrestTarget is not { } target)
        {
            return;
        }

        if (!IsArrestable(target.Transform.Position, target.Vehicle.Velocity.Total))
        {
            // A single frame out of range or at speed loses all progress. With a 3 second arrest,
            // a target held for 2.9 seconds that breaks free starts again from 0.
            _gameOverProgress.Reset();
        }
        else if (_gameOverProgress.Advance(Time.DeltaTime))
        {
            ChaseRuleCountdown.EndMatch(_matchResultModel, _matchStateModel, _config.ArrestResult);
        }
    }

    private bool IsArrestable(Vector3 position, float speed)
    {
        // The limit is exclusive: a target moving at exactly the threshold cannot be arrested. The
        // same holds for the distance checks below.
        if (speed >= _config.SpeedThreshold)
        {
            return false;
        }

        var sources = _sourceProvider.ArrestSources;
        for (var i = 0; i < sources.Count; i++)
        {
            if (Vector3.DistanceSquared(position, sources[i].Transform.Position) < _sqrMaxDistance)
            {
                return true;
            }
        }

        // Reached only when no arrest source is in range. Any one car of an active roadblock is
        // enough, even with the sources far away.
        var roadblocks = _roadblockModel.ActiveRoadblocks;
        for (var i = 0; i < roadblocks.Count; i++)
        {
            foreach (var car in roadblocks[i].RoadblockCars)
            {
                if (Vector3.DistanceSquared(position, car.Transform.Position) < _sqrMaxDistance)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
