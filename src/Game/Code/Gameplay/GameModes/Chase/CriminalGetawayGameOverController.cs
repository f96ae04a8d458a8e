/*
 * Measures the distance between criminal and player on each tick of a running match and lets a
 * ChaseRuleCountdown time how long it stays beyond the limit. The countdown shows the remaining
 * time on the game-over window and keeps CriminalGetawayModel's flag in step. When the time is up,
 * the match ends with LoseDistance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Chase;
using Gameplay.Players;
using Gameplay.UI;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>The police mode's getaway rule: a criminal (the scene's arrest target) that stays too far from the player for long enough gets away.</summary>
public sealed class CriminalGetawayGameOverController : ITickable
{
    private readonly ChasePoliceGameModeConfig _config;
    private readonly IArrestTargetProvider _criminal;
    private readonly PlayerModel _playerModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly ChaseRuleCountdown _gameOverProgressTime;
    private readonly float _sqrMaxDistance;

    public CriminalGetawayGameOverController(
        ChasePoliceGameModeConfig config,
        IArrestTargetProvider criminal,
        PlayerModel playerModel,
        CriminalGetawayModel getawayModel,
        MatchStateModel matchStateModel,
        MatchResultModel matchResultModel,
        GameHudScreen gameHud)
    {
        _config = config;
        _criminal = criminal;
        _playerModel = playerModel;
        _matchStateModel = matchStateModel;
        _matchResultModel = matchResultModel;
        _gameOverProgressTime = new ChaseRuleCountdown(
            gameHud.GameOverWindow, config.DistanceGameOverTime, getawayModel.TryStartGetaway, getawayModel.TryStopGetaway, static (window, remaining) => window.SetGetawayTime(remaining));
        // With the default 200 metres this is 40000, which Tick compares with the squared
        // distance.
        _sqrMaxDistance = config.GameOverDistance * config.GameOverDistance;
    }

    public void Tick()
    {
        // Without a running match, a criminal or a player view the countdown keeps its progress
        // rather than resetting.
        if (_matchStateModel.MatchState != MatchState.Game || _criminal.ArrestTarget is not { } criminal || _playerModel.PlayerView is not { } player)
        {
            return;
        }

        // Exactly at the limit still counts as close enough. By default a criminal 250 metres away
        // gives 62500 against 40000 and the countdown runs; 5 unbroken seconds of that lose the
        // match, and one frame back within 200 metres restarts it.
        if (Vector3.DistanceSquared(criminal.Transform.Position, player.Transform.Position) <= _sqrMaxDistance)
        {
            _gameOverProgressTime.Reset();
        }
        else if (_gameOverProgressTime.Advance(Time.DeltaTime))
        {
            ChaseRuleCountdown.EndMatch(_matchResultModel, _matchStateModel, MatchResult.LoseDistance);
        }
    }
}
