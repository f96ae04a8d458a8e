/*
 * Runs lap races against bots and checks that placements, match result and results screen agree.
 * The first test lets a RoadFollower drive the player's car round the track until the match
 * reaches its results; the second ends the match by hand after a second of play. Both resolve
 * their models from the scope that MatchRun.Start returns.
 */
using Game.Content.Scenes.Racing;
using Gameplay.Bots;
using Gameplay.GameModes.Racing;
using Gameplay.Players;
using Gameplay.UI;
using General.GameState;

namespace Game.Tests.Content.Scenes;

public sealed class RacingSceneTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void LapRace_DrivenThreeLapsAgainstTheBots_EndsWithThePlayersPlaceInOneConsistentOrder()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, RacingScene.Name, useBots: true);
        var match = MatchRun.RunUntilTheMatchStarts(game);
        var race = scope.Resolve<RacingGameParticipantsModel>();
        var config = scope.Resolve<RacingGameModeConfig>();
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        var track = scope.Resolve<RacingLevelView>().PathCreator;
        Assert.Equal(config.BotCount + 1, race.Cars.Count);
        var frames = 0;

        // The closest time is a fraction of the track, so times Length it becomes a distance, and
        // the car aims 14 m beyond it. At 0.25 of a 400 m track that is 114 m; at 0.99 it is 410
        // m, so the lookup has to accept distances past the end.
        new RoadFollower(game, position => track.GetPointAtDistance(track.GetClosestTime(position) * track.Length + 14f), maxSpeed: 26f)
            .Drive(car, 400f, () =>
            {
                // Drive asks this before each step, at 60 steps per second, so the order is
                // checked every half second.
                if (++frames % 30 == 0)
                {
                    var placements = race.Cars.Select(c => race.GetPlacement(race.GetParticipantData(c))).Order();
                    // Sorted places must be exactly 1 to the number of cars: with four cars, 1, 2,
                    // 2, 4 fails on both the tie and the gap.
                    Assert.Equal(Enumerable.Range(1, race.Cars.Count), placements);
                }

                return match.MatchState == MatchState.Results;
            });

        Assert.Equal(MatchState.Results, match.MatchState);
        var player = race.GetParticipantData(car);
        Assert.Equal((config.Laps, true), (player.Lap, player.Finished));
        Assert.Equal(player.FinishPlace == 1 ? MatchResult.Victory : MatchResult.Defeat, scope.Resolve<MatchResultModel>().MatchResult);
        // A bot that has finished must be inactive, and one still racing must be active.
        Assert.All(scope.Resolve<BotsModel>().AllBots, bot => Assert.Equal(!race.GetParticipantData(bot.CarView).Finished, bot.IsActive));
        game.Host.RunSeconds(1f);
        var results = scope.Resolve<GameUiView>().GameResultScreen;
        Assert.True(results.IsShown && results.PlacementPanel.ActiveSelf, "the results show the player's place");
        Assert.Equal(string.Format(results.BasePlacementText.Value, player.FinishPlace), results.PlacementText.Value);
        Assert.False(scope.Resolve<RacingHudView>().MainPanel.ActiveSelf, "the race HUD leaves with the race");
    }

    // The finish count is 0 until someone finishes: the results show where the player stood instead.
    [Fact]
    public void LapRace_LostBeforeAnyoneFinished_ShowsThePlayersPlaceAmongAll()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, RacingScene.Name, useBots: true);
        var match = MatchRun.RunUntilTheMatchStarts(game);
        game.Host.RunSeconds(1f);
        var race = scope.Resolve<RacingGameParticipantsModel>();
        // Read before the match ends, with no frame run in between, so it is the standing the
        // results should show.
        var place = race.GetPlacement(race.GetParticipantData(scope.Resolve<PlayerModel>().Player!.CarView));

        scope.Resolve<MatchResultModel>().CarUpsideDown();
        match.GameOver();
        match.ShowResults();
        game.Host.RunFrames(2);

        var results = scope.Resolve<GameUiView>().GameResultScreen;
        Assert.Equal(0, race.FinishedPlayers);
        Assert.Equal((results.BaseDefeatText.Value, string.Format(results.BasePlacementText.Value, place)), (results.ResultText.Value, results.PlacementText.Value));
        Assert.InRange(place, 1, race.Cars.Count);
    }
}
