/*
 * Plays the checkpoint race on the headless host, from booting the game to its results screen.
 * Both tests register the race fixture before the match starts, because the level is loaded by the
 * fixture's name, and then read models and views from the scope that the start returns. One drives
 * the car through the gates and follows the HUD on the way; the other sets a result by hand and
 * checks which title it brings up.
 */
using Gameplay.GameModes.CheckpointRace;
using Gameplay.GameModes.Racing;
using Gameplay.Players;
using Gameplay.UI;
using General.GameState;

namespace Game.Tests.Content.Scenes;

public sealed class CheckpointRaceSceneTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void CheckpointRace_DrivenThroughEveryGate_EndsUnderTheVictoryTitleWithThePlayersPlace()
    {
        using var game = new GameHost(_saveFolder.Path);
        CheckpointRaceFixture.Register();
        var scope = MatchRun.Start(game, CheckpointRaceFixture.Name, useBots: true);
        var match = MatchRun.RunUntilTheMatchStarts(game);
        var race = scope.Resolve<CheckpointRaceModel>();
        var level = scope.Resolve<CheckpointRaceLevelView>();
        var hud = scope.Resolve<RacingHudView>();
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        Assert.True(race.TryGetParticipantData(car, out var player));
        // Only the gate to be taken next is visible, so the single true moves one place along with
        // each gate collected.
        Assert.Equal([true, false, false], level.Checkpoints.Select(checkpoint => checkpoint.IsVisualShown));
        game.Host.RunSeconds(0.5f);
        Assert.Equal("0/3", hud.LapText.Value);

        // Also stops when the match reaches its results, so a race that ends early fails the
        // asserts below instead of driving on.
        new RoadFollower(game, _ => race.GetNextCheckpointPosition(player), maxSpeed: 18f)
            .Drive(car, 120f, () => match.MatchState == MatchState.Results || player.CollectedCheckpoints == 1);
        game.Host.RunSeconds(1f);
        Assert.Equal([false, true, false], level.Checkpoints.Select(checkpoint => checkpoint.IsVisualShown));
        Assert.Equal("1/3", hud.LapText.Value);
        new RoadFollower(game, _ => race.GetNextCheckpointPosition(player), maxSpeed: 18f)
            .Drive(car, 120f, () => match.MatchState == MatchState.Results);

        Assert.Equal(MatchState.Results, match.MatchState);
        // The result depends on the place, Victory for first and Defeat for any other, yet the
        // title checked below is the victory one in both cases.
        Assert.Equal(player.FinishPlace == 1 ? MatchResult.Victory : MatchResult.Defeat, scope.Resolve<MatchResultModel>().MatchResult);
        game.Host.RunSeconds(1f);
        var results = scope.Resolve<GameUiView>().GameResultScreen;
        Assert.Equal(results.BaseVictoryText.Value, results.ResultText.Value);
        Assert.Equal(string.Format(results.BasePlacementText.Value, player.FinishPlace), results.PlacementText.Value);
        Assert.False(hud.MainPanel.ActiveSelf, "the race HUD leaves with the race");
    }

    // Every finisher is placed, so the title only tells a finish from a race ended by a flip or never decided.
    [Theory]
    [InlineData(MatchResult.Victory, true)]
    [InlineData(MatchResult.Defeat, true)]
    [InlineData(MatchResult.CarUpsideDown, false)]
    [InlineData(MatchResult.None, false)]
    public void Results_ShowTheVictoryTitleOnlyForACarThatFinished(MatchResult result, bool victoryTitle)
    {
        using var game = new GameHost(_saveFolder.Path);
        CheckpointRaceFixture.Register();
        var scope = MatchRun.Start(game, CheckpointRaceFixture.Name, useBots: true);
        var match = MatchRun.RunUntilTheMatchStarts(game);
        game.Host.RunSeconds(0.5f);

        // The result is in place before the match ends and the results are shown, so no race has
        // to be driven to reach each case.
        scope.Resolve<MatchResultModel>().ChangeState(result);
        match.GameOver();
        match.ShowResults();
        game.Host.RunFrames(2);

        var results = scope.Resolve<GameUiView>().GameResultScreen;
        // Defeat paired with true expects the victory title, while None paired with false expects
        // the defeat title.
        Assert.Equal(victoryTitle ? results.BaseVictoryText.Value : results.BaseDefeatText.Value, results.ResultText.Value);
        Assert.True(results.PlacementPanel.ActiveSelf, "the player's place shows under either title");
    }
}
