using General.GameState;

namespace General.MusicPlayer;

/// <summary>
/// The match scene's hold on its music. It follows the match state, but the music plays on through every
/// state; muting it for an offer pop-up is the pause controller's, through <see cref="MusicPlayer.Instance"/>.
/// </summary>
public sealed class MusicPlayerController : IDisposable
{
    private readonly MatchStateModel _matchStateModel;
    private readonly Action<MatchState> _onMatchStateChanged;

    public MusicPlayerController(MusicPlayer musicPlayer, MatchStateModel matchStateModel)
    {
        MusicPlayer = musicPlayer;
        _matchStateModel = matchStateModel;
        _onMatchStateChanged = static _ => { };
        matchStateModel.MatchStateChanged += _onMatchStateChanged;
    }

    public MusicPlayer MusicPlayer { get; }

    public void Dispose() => _matchStateModel.MatchStateChanged -= _onMatchStateChanged;
}
