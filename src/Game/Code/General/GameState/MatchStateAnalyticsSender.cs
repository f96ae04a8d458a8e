/*
 * Sends a match's analytics in three stages. Initialize reports the start, Tick reports each
 * further minute of play, and the finish status event reports the end with the result, real time
 * and progress. The finish is driven by MatchResultModel, so Dispose must come after the status is
 * set or no finish is sent.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.GameModes;
using General.LaunchOptions;
using Services;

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
    /// <summary>
    /// Scaled seconds since the last play-time report; a time scale of 0 adds nothing.
    /// </summary>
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

    public void Initialize() => AnalyticsService.SendLevelStart(_gameModeConfig, _launchOptionsModel);

    public void Tick()
    {
        // Tests the result, not the finish status, so a restart or quit without a result does not
        // stop the count.
        if (_matchResultModel.MatchResult != MatchResult.None)
        {
            return;
        }

        _levelPlaytimeTimer += Time.DeltaTime;
        if (_levelPlaytimeTimer >= LevelPlaytimeInterval)
        {
            AnalyticsService.SendLevelPlaytime(_gameModeConfig);
            // Subtracting keeps the overshoot: at 60.02 the next minute starts from 0.02, so the
            // reports do not drift.
            _levelPlaytimeTimer -= LevelPlaytimeInterval;
        }
    }

    public void Dispose() => _matchResultModel.MatchFinishStatusChanged -= _onMatchFinishStatusChanged;

    private void OnMatchFinishStatusChanged(MatchFinishStatus status)
    {
        // Null tells a mode without distance progress from one whose progress is 0.
        float? progress = _distanceProgressModel.ProgressEnabled ? _distanceProgressModel.ProgressNormalized : null;
        AnalyticsService.SendLevelFinish(_gameModeConfig, _launchOptionsModel, _matchResultModel, _matchStateModel.MatchRealTime, progress);
    }
}
