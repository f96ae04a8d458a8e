/*
 * Feeds the chase HUD from the match, record and police models. Initialize writes the best time
 * and subscribes to star level changes, Tick rewrites the timer, and Dispose ends the
 * subscription. Both times pass through ShownTime and share one format, so they read alike.
 */
using System.Globalization;
using Engine.Services.Injection;
using Gameplay.Chase.Police;
using Gameplay.Records;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>Keeps the chase HUD current: the best time once at the start, the match time every frame and the wanted level with its notice.</summary>
public sealed class ChaseHudController : IInitializable, ITickable, IDisposable
{
    /// <summary>
    /// Hundredths are cut off, not rounded: 83.456 seconds reads 01:23.45.
    /// </summary>
    private const string TimeFormat = @"mm\:ss\.ff";

    private readonly ChaseHudView _view;
    private readonly StarLevelNotificationPanel _notificationPanel;
    private readonly PoliceModel _policeModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly PlayerRecordsModel _recordsModel;
    private readonly BaseGameModeConfig _gameModeConfig;
    /// <summary>
    /// Kept in a field so that Initialize and Dispose add and remove the same delegate.
    /// </summary>
    private readonly Action<int> _onStarLevelChanged;

    public ChaseHudController(
        ChaseHudView view,
        StarLevelNotificationPanel notificationPanel,
        PoliceModel policeModel,
        MatchStateModel matchStateModel,
        PlayerRecordsModel recordsModel,
        BaseGameModeConfig gameModeConfig)
    {
        _view = view;
        _notificationPanel = notificationPanel;
        _policeModel = policeModel;
        _matchStateModel = matchStateModel;
        _recordsModel = recordsModel;
        _gameModeConfig = gameModeConfig;
        _onStarLevelChanged = OnStarLevelChanged;
    }

    /// <summary>Minutes, seconds and hundredths, as the HUD and the best time show them.</summary>
    public static string FormatTime(float seconds) => ShownTime(seconds).ToString(TimeFormat, CultureInfo.InvariantCulture);

    public void Initialize()
    {
        if (_view.BestTimeText is { } bestTime)
        {
            // A mode without a record yet shows 00:00.00.
            bestTime.Value = FormatTime(_recordsModel.GetRecordsForMode(_gameModeConfig.ID)?.BestTime ?? 0f);
        }

        _policeModel.StarLevelChanged += _onStarLevelChanged;
        // The event reports only later changes, so the current level is pushed once by hand;
        // without this the text would keep its old content until the first change.
        OnStarLevelChanged(_policeModel.CurrentStarLevel);
    }

    /// <summary>
    /// Hands over the time and its format rather than a finished string, unlike the best time,
    /// which is written just once.
    /// </summary>
    public void Tick() => _view.TimerText.SetFormatted(ShownTime(_matchStateModel.MatchTime), TimeFormat);

    public void Dispose() => _policeModel.StarLevelChanged -= _onStarLevelChanged;

    /// <summary>
    /// Negative times become zero, since a custom TimeSpan format prints no minus sign and -5 would
    /// otherwise read as 00:05.00.
    /// </summary>
    private static TimeSpan ShownTime(float seconds) => TimeSpan.FromSeconds(Math.Max(0f, seconds));

    private void OnStarLevelChanged(int level)
    {
        _view.StarLevelText.SetFormatted(level);
        // Level 1 or lower only updates the number, so a chase that begins at level 1 opens
        // without a notice. The notice appears from level 2 and for a drop as well, such as 3 to
        // 2, because only the new level is looked at.
        if (level > 1)
        {
            _notificationPanel.Show(level);
        }
    }
}
