using System.Numerics;
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Chase;
using Gameplay.GameOver;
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
    private readonly CriminalGetawayModel _getawayModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly GameOverWindow _window;
    private readonly float _sqrMaxDistance;
    private float _gameOverProgressTime;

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
        _getawayModel = getawayModel;
        _matchStateModel = matchStateModel;
        _matchResultModel = matchResultModel;
        _window = gameHud.GameOverWindow;
        _sqrMaxDistance = config.GameOverDistance * config.GameOverDistance;
    }

    public void Tick()
    {
        if (_matchStateModel.MatchState != MatchState.Game || _criminal.ArrestTarget is not { } criminal || _playerModel.PlayerView is not { } player)
        {
            return;
        }

        if (Vector3.DistanceSquared(criminal.Transform.Position, player.Transform.Position) <= _sqrMaxDistance)
        {
            _gameOverProgressTime = 0f;
            if (_getawayModel.TryStopGetaway())
            {
                ChaseRuleWindow.Close(_window);
            }

            return;
        }

        _gameOverProgressTime += Time.DeltaTime;
        if (_getawayModel.TryStartGetaway())
        {
            ChaseRuleWindow.Open(_window);
        }

        _window.SetGetawayTime(ChaseRuleWindow.ShowProgress(_window, _gameOverProgressTime, _config.DistanceGameOverTime));
        if (_gameOverProgressTime >= _config.DistanceGameOverTime)
        {
            ChaseRuleWindow.EndMatch(_matchResultModel, _matchStateModel, MatchResult.LoseDistance);
        }
    }
}
