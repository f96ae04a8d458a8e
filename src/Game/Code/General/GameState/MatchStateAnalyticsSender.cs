using Engine.Core;
using Engine.Services.Injection;
using Gameplay.GameModes;
using General.LaunchOptions;
using General.Stats;
using Services;
using Utility;

namespace General.GameState;

/// <summary>A match's analytics: its start, its play time every minute of scaled time until a result, and its finish.</summary>
public sealed class MatchStateAnalyticsSender : IInitializable, ITickable, IDisposable
{
    private const float LevelPlaytimeInterval = 60f;

    private readonly MatchResultModel _matchResultModel;
    private readonly BaseGameModeConfig _gameModeConfig;
    private readonly LaunchOptionsModel _launchOptionsModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly DistanceProgressModel _distanceProgressModel;
    private readonly Action<MatchFinishStatus> _onMatchFinishStatusChanged;
    private float _levelPlaytimeTimer;

    public MatchStateAnalyticsSender(
        MatchResultModel matchResultModel,
        BaseGameModeConfig gameModeConfig,
        LaunchOptionsModel launchOptionsModel,
        MatchStateModel matchStateModel,
        DistanceProgressModel distanceProgressModel)
    {
        _matchResultModel = matchResultModel;
        _gameModeConfig = gameModeConfig;
        _launchOptionsModel = launchOptionsModel;
        _matchStateModel = matchStateModel;
        _distanceProgressModel = distanceProgressModel;
        _onMatchFinishStatusChanged = OnMatchFinishStatusChanged;
        _matchResultModel.MatchFinishStatusChanged += _onMatchFinishStatusChanged;
    }

    public void Initialize() => AnalyticsService.SendLevelStart(_gameModeConfig.ID, GeneralStatsStorageService.PlayedMatchesCount, LevelType, GameModeText);

    public void Tick()
    {
        if (_matchResultModel.MatchResult != MatchResult.None)
        {
            return;
        }

        _levelPlaytimeTimer += Time.DeltaTime;
        if (_levelPlaytimeTimer >= LevelPlaytimeInterval)
        {
            AnalyticsService.SendLevelPlaytime(_gameModeConfig.ID);
            _levelPlaytimeTimer -= LevelPlaytimeInterval;
        }
    }

    public void Dispose() => _matchResultModel.MatchFinishStatusChanged -= _onMatchFinishStatusChanged;

    private string LevelType => _gameModeConfig.GameModeType.GetDescription() ?? string.Empty;

    private string GameModeText =>
        AnalyticsService.LaunchOptionsText(_launchOptionsModel.BrakeOverheat, _launchOptionsModel.UseTraffic, _launchOptionsModel.UseBots);

    private static string ResultText(MatchResult result, MatchFinishStatus status) =>
        status switch
        {
            MatchFinishStatus.Finished => result switch
            {
                MatchResult.Victory => "win",
                MatchResult.CarDestroyed => "lose_car_destroyed",
                MatchResult.CharacterDestroyed => "lose_character_destroyed",
                MatchResult.CarUpsideDown => "lose_car_flipped",
                MatchResult.Catch => "catch",
                MatchResult.LoseDistance => "lose_distance",
                MatchResult.LoseTime => "lose_time",
                _ => "lose",
            },
            MatchFinishStatus.Restarted => "restart",
            MatchFinishStatus.ClosedToMenu => "level_closed",
            _ => string.Empty,
        };

    private void OnMatchFinishStatusChanged(MatchFinishStatus status)
    {
        float? progress = _distanceProgressModel.ProgressEnabled ? _distanceProgressModel.ProgressNormalized : null;
        AnalyticsService.SendLevelFinish(
            _gameModeConfig.ID,
            GeneralStatsStorageService.PlayedMatchesCount,
            LevelType,
            GameModeText,
            ResultText(_matchResultModel.MatchResult, status),
            _matchStateModel.MatchRealTime,
            progress);
    }
}
