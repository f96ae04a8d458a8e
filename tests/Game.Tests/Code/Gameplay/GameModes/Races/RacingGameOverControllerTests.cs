/*
 * Checks how a checkpoint race ends once the player has crossed its last checkpoint. Finish drives
 * a car through the checkpoints, the progress controller turns the crossings into finishes in the
 * shared race model, and the game-over controller turns the player's finish into a match result
 * and state changes. Bots finish before the player, so their number decides the player's place.
 * The list of states is filled by the match state model's event and shows what the finish itself
 * set off.
 */
using Engine.Core;
using Engine.Hosting;
using Gameplay.Cars;
using Gameplay.GameModes.CheckpointRace;
using Gameplay.GameModes.Racing;
using General.GameState;

namespace Game.Tests.Code.Gameplay.GameModes.Races;

public sealed class RacingGameOverControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly RaceRig _rig = new(checkpointCount: 2);
    private readonly MatchStateModel _matchState = new(ScriptableObject.CreateInstance<CheckpointRaceGameModeConfig>());
    private readonly MatchResultModel _matchResult = new();
    private readonly List<MatchState> _states = [];

    public RacingGameOverControllerTests() => _matchState.MatchStateChanged += _states.Add;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, MatchState.Game, MatchResult.Victory)]
    [InlineData(1, MatchState.Game, MatchResult.Defeat)]
    [InlineData(2, MatchState.Game, MatchResult.Defeat)]
    [InlineData(0, MatchState.GameOverTimer, MatchResult.None)]
    public void PlayerFinishing_WinsOnlyInFirstPlace_AndShowsTheResultsAtOnce(int botsAhead, MatchState state, MatchResult expected)
    {
        var model = new CheckpointRaceModel(_rig.CheckpointRaceLevel());
        using var progress = new CheckpointRaceProgressController(_rig.CheckpointRaceLevel(), model, _rig.Participants, _rig.PlayerModel);
        using var controller = new RacingGameOverController(model, _rig.PlayerModel, _matchResult, _matchState);
        var player = _rig.AddPlayer();
        var bots = Enumerable.Range(0, 2).Select(_ => _rig.AddBot()).ToArray();
        if (state == MatchState.Game)
        {
            _matchState.StartMatch();
        }
        else
        {
            _matchState.StartGameOverTimer();
        }

        // With zero bots ahead nobody finishes here and the player comes first; one or two put the
        // player second or third, and both count as defeat.
        foreach (var bot in bots.Take(botsAhead))
        {
            Finish(bot.CarView);
        }

        // A bot's finish alone settles nothing; the result waits for the player.
        Assert.Equal(MatchResult.None, _matchResult.MatchResult);
        // Drops the change made by starting the match or the timer, leaving only those the
        // player's finish causes.
        _states.Clear();
        Finish(player.CarView);

        Assert.Equal(expected, _matchResult.MatchResult);
        Assert.Equal(expected == MatchResult.None ? [] : [MatchState.GameOver, MatchState.Results], _states);
    }

    private void Finish(CarView car)
    {
        foreach (var checkpoint in _rig.Checkpoints)
        {
            _rig.Cross(_host, car, checkpoint);
        }
    }
}
