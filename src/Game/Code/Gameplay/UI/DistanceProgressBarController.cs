using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.GameModes;
using Gameplay.GameOver;
using Gameplay.Players;
using General.GameState;

namespace Gameplay.UI;

/// <summary>
/// Shows how much of the straight-line way from the spawn point to the finish zone lies behind the player; driving away
/// from the finish lowers it. The bar goes when the game-over window comes.
/// </summary>
public sealed class DistanceProgressBarController : ITickable, IDisposable
{
    private const string PercentFormat = "0'%'";

    private readonly DistanceProgressBarView _view;
    private readonly IDistanceProgressBarData _data;
    private readonly DistanceProgressModel _progressModel;
    private readonly PlayerModel _playerModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly Vector3 _endPoint;
    private readonly Action<PlayerView> _onPlayerCreated;
    private readonly Action<MatchState> _onMatchStateChanged;
    private Transform? _player;
    private float _totalDistance;

    public DistanceProgressBarController(
        DistanceProgressBarView view,
        IDistanceProgressBarData data,
        DistanceProgressModel progressModel,
        PlayerModel playerModel,
        MatchStateModel matchStateModel,
        FinishZoneView finishZone)
    {
        _view = view;
        _data = data;
        _progressModel = progressModel;
        _playerModel = playerModel;
        _matchStateModel = matchStateModel;
        _endPoint = finishZone.Transform.Position;
        _onPlayerCreated = OnPlayerCreated;
        _onMatchStateChanged = OnMatchStateChanged;
        _playerModel.PlayerCreated += _onPlayerCreated;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
    }

    /// <summary>1 − remaining / total, clamped to 0..1; a player spawned on the finish has made it all.</summary>
    public static float Progress(float remaining, float total) =>
        total > 0f ? Math.Clamp(1f - remaining / total, 0f, 1f) : 1f;

    public static string ProgressText(float progress) => Percent(progress).ToString(PercentFormat, CultureInfo.InvariantCulture);

    public void Tick()
    {
        if (!_data.IsEnabled || _player is null)
        {
            return;
        }

        var progress = Progress(Vector3.Distance(_player.Position, _endPoint), _totalDistance);
        _progressModel.ProgressNormalized = progress;
        _view.ProgressBar.SetNormalizedProgress(progress);
        _view.ProgressText.SetFormatted(Percent(progress), PercentFormat);
    }

    public void Dispose()
    {
        _playerModel.PlayerCreated -= _onPlayerCreated;
        _matchStateModel.MatchStateChanged -= _onMatchStateChanged;
    }

    // Whole percents, rounded down, so the bar reads 100% only at the finish.
    private static int Percent(float progress) => (int)MathF.Floor(Math.Clamp(progress, 0f, 1f) * 100f);

    private void OnPlayerCreated(PlayerView view)
    {
        _player = view.Transform;
        _totalDistance = Vector3.Distance(_player.Position, _endPoint);
    }

    private void OnMatchStateChanged(MatchState state)
    {
        if (state is MatchState.GameOverTimer or MatchState.GameOver)
        {
            _view.SetActive(false);
        }
    }
}
