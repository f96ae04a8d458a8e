/*
 * Plays the flight, where the player is the criminal, and the hunt, where the player is the
 * police, through real scenes at frame level. A test starts a match, resolves models from the
 * returned scope, then places cars or sets the match clock to bring about one ending quickly. The
 * host is stepped until the match state changes, and the result model and the results screen are
 * compared with what that ending should give. Waits are counted in frames, so 15 * 60 means
 * fifteen seconds of play.
 */
using System.Numerics;
using Game.Content.Chase;
using Gameplay.Chase;
using Gameplay.Chase.Police;
using Gameplay.GameModes.Chase;
using Gameplay.Players;
using Gameplay.Records;
using Gameplay.UI;
using General.GameState;

namespace Game.Tests.Content.Scenes;

/// <summary>Both chases played on the headless host from the menu to their results.</summary>
public sealed class ChaseScenesTests : IDisposable
{
    // A minute and a half of frames at the host's 60 a second.
    private const int LongWait = 90 * 60;

    // From the start lane across the kerb onto the pavement.
    private const float OffTheRoad = 9f;

    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Flight_PoliceWaitOutTheCountdown_ThenCatchUpWithThePlayer()
    {
        var scope = MatchRun.Start(_game, ChaseScene.CriminalName, useBots: false);
        var police = scope.Resolve<PoliceModel>();
        var match = scope.Resolve<MatchStateModel>();
        var player = scope.Resolve<PlayerModel>().PlayerView!.Transform;
        // The arrest rule sees only these two interfaces. In the flight the police model is the
        // source and the player the target; the hunt reverses the player's role.
        Assert.Same(police, scope.Resolve<IArrestSourceProvider>());
        Assert.Same(scope.Resolve<PlayerModel>(), scope.Resolve<IArrestTargetProvider>());
        Assert.Equal(MatchState.Countdown, match.MatchState);
        Assert.Equal(police.CurrentStarConfig.CarsCount, police.ActiveCarCount);
        // Cars are spawned already but disabled, so the player gets the whole countdown without
        // pursuit.
        Assert.All(police.ActiveCars, car => Assert.False(car.IsEnabled, "no police car drives in the countdown"));
        MatchRun.RunUntilTheMatchStarts(_game);
        Assert.All(police.ActiveCars, car => Assert.True(car.IsEnabled));

        _game.Host.Input.PressKey(Engine.Input.Key.W);
        // Any one active car within 20 m is enough, within 40 seconds of play.
        var caughtUp = _game.Host.RunUntil(() => police.ActiveCars.Any(car => Vector3.Distance(car.Transform.Position, player.Position) < 20f), 40 * 60);
        _game.Host.Input.ReleaseKey(Engine.Input.Key.W);

        Assert.True(caughtUp, "the police should catch up with the fleeing player");
    }

    [Fact]
    public void Flight_APoliceCarBesideTheStoppedPlayer_ArrestsIt_AndTheFlightIsTheRecord()
    {
        var scope = MatchRun.Start(_game, ChaseScene.CriminalName, useBots: false);
        var police = scope.Resolve<PoliceModel>();
        var match = scope.Resolve<MatchStateModel>();
        var player = scope.Resolve<PlayerModel>().PlayerView!.Transform;
        MatchRun.RunUntilTheMatchStarts(_game);

        // On the pavement, out of the traffic, with the police held still beside it, so no crash ends the match first.
        police.SetCarsEnabled(false);
        // The player's position is read before the car is moved, and the police are then placed
        // relative to this new spot.
        var verge = player.Position + new Vector3(OffTheRoad, 0f, 0f);
        scope.Resolve<PlayerModel>().Player!.CarView.Place(verge, player.Rotation);
        for (var i = 0; i < police.ActiveCars.Count; i++)
        {
            // Car 0 stands 7 m to the side, level with the player, and the rest queue behind it at
            // 20 m steps, so car 2 is 40 m back and the cars do not overlap.
            police.ActiveCars[i].CarView.Place(verge + new Vector3(-7f, 0f, -20f * i), player.Rotation);
        }

        Assert.True(_game.Host.RunUntil(() => match.MatchState == MatchState.Results, 15 * 60), "the police should arrest the stopped player");

        Assert.Equal(MatchResult.Defeat, scope.Resolve<MatchResultModel>().MatchResult);
        // The cars are placed as soon as the match starts, so the match time at the end is close
        // to the time the arrest itself takes.
        Assert.InRange(match.MatchTime, 8f, 9f);
        _game.Host.RunFrames(30);
        var results = scope.Resolve<GameUiView>().GameResultScreen;
        Assert.True(results.IsShown);
        // Being arrested in the flight shows the game-over text, not the defeat text used when a
        // criminal escapes in the hunt.
        Assert.Equal(results.BaseGameOverText.Value, results.ResultText.Value);
        var record = scope.Resolve<PlayerRecordsModel>().GetRecordsForMode("chase_criminal");
        Assert.NotNull(record);
        // The time survived is what counts as best in this mode, so the record equals the match
        // time to two decimals.
        Assert.Equal(match.MatchTime, record.BestTime, 2);
    }

    [Fact]
    public void Flight_StarLevelRise_ShowsItsNoticeAndPutsUpARoadblock()
    {
        var scope = MatchRun.Start(_game, ChaseScene.CriminalName, useBots: false);
        var police = scope.Resolve<PoliceModel>();
        var match = scope.Resolve<MatchStateModel>();
        var hud = scope.Resolve<ChaseHudView>();
        var notice = scope.Resolve<StarLevelNotificationPanel>();
        MatchRun.RunUntilTheMatchStarts(_game);
        Assert.Equal("1", hud.StarLevelText.Value);

        // Moving the clock to the start time of level 2 triggers the rise without playing up to
        // it; the frames that follow let the models and views react.
        match.MatchTime = police.Config.GetStarConfigByLevel(2).StartTime;
        _game.Host.RunFrames(3);

        Assert.Equal(2, police.CurrentStarLevel);
        Assert.Equal("2", hud.StarLevelText.Value);
        Assert.True(notice.NotificationPanel.GameObject.ActiveSelf, "the new level's notice shows");
        // The expected text is built from the panel's own format string, so the check holds in any
        // language.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, notice.BaseStarLevelText.Value, 2), notice.NotificationPanel.BodyText.TextComponent.Value);
        Assert.Equal(police.CurrentStarConfig.CarsCount, police.ActiveCarCount);
        Assert.Single(scope.Resolve<PoliceRoadblockModel>().ActiveRoadblocks);
    }

    [Fact]
    public void Hunt_ACriminalLeftToDrive_GetsAway()
    {
        var scope = MatchRun.Start(_game, ChaseScene.PoliceName, useBots: false);
        var match = scope.Resolve<MatchStateModel>();
        var criminal = scope.Resolve<CriminalModel>();
        var player = scope.Resolve<PlayerModel>().PlayerView!.Transform;
        Assert.Same(scope.Resolve<PlayerModel>(), scope.Resolve<IArrestSourceProvider>());
        Assert.Same(criminal, scope.Resolve<IArrestTargetProvider>());
        // Precision 0 compares the lead after rounding to whole metres, which leaves room for
        // small movement at spawn.
        Assert.Equal(player.Position.Z + CriminalBotFactory.StartLead, criminal.ArrestTarget!.Transform.Position.Z, 0);

        // On the pavement, out of the way of the traffic and the police racing after the criminal.
        scope.Resolve<PlayerModel>().Player!.CarView.Place(player.Position + new Vector3(OffTheRoad, 0f, 0f), player.Rotation);

        Assert.True(_game.Host.RunUntil(() => match.MatchState == MatchState.Results, LongWait), "the criminal should get away from a player who stands still");

        // The player never pursues, so the match is lost by distance and not by time.
        Assert.Equal(MatchResult.LoseDistance, scope.Resolve<MatchResultModel>().MatchResult);
        _game.Host.RunFrames(30);
        var results = scope.Resolve<GameUiView>().GameResultScreen;
        Assert.Equal(results.BaseDefeatText.Value, results.ResultText.Value);
    }

    [Fact]
    public void Hunt_ACriminalStoppedBesideThePlayer_IsCaught()
    {
        var scope = MatchRun.Start(_game, ChaseScene.PoliceName, useBots: false);
        var match = scope.Resolve<MatchStateModel>();
        var criminal = scope.Resolve<CriminalModel>().CriminalBot!;
        var player = scope.Resolve<PlayerModel>().PlayerView!.Transform;
        MatchRun.RunUntilTheMatchStarts(_game);

        // Both on the pavement, out of the traffic, with the police held still, so no ram moves the criminal on.
        criminal.SetEnabled(false);
        scope.Resolve<PoliceModel>().SetCarsEnabled(false);
        var verge = player.Position + new Vector3(OffTheRoad, 0f, 0f);
        scope.Resolve<PlayerModel>().Player!.CarView.Place(verge, player.Rotation);
        // Placed 7 m ahead of the player and disabled, the criminal stays within reach until the
        // arrest completes.
        criminal.CarView.Place(verge + new Vector3(0f, 0f, 7f), player.Rotation);
        Assert.True(_game.Host.RunUntil(() => match.MatchState == MatchState.Results, 10 * 60), "the player should arrest the criminal beside it");

        Assert.Equal(MatchResult.Catch, scope.Resolve<MatchResultModel>().MatchResult);
        _game.Host.RunFrames(30);
        var results = scope.Resolve<GameUiView>().GameResultScreen;
        Assert.Equal(results.BaseVictoryText.Value, results.ResultText.Value);
    }

    [Fact]
    public void Hunt_AtTheTimeLimit_EndsInLoseTime()
    {
        var scope = MatchRun.Start(_game, ChaseScene.PoliceName, useBots: false);
        var match = MatchRun.RunUntilTheMatchStarts(_game);

        // The clock is set exactly to the limit, so a single step must be enough to end the match.
        match.MatchTime = scope.Resolve<ChasePoliceGameModeConfig>().MaxMatchTime;
        _game.Host.Step();

        Assert.Equal(MatchResult.LoseTime, scope.Resolve<MatchResultModel>().MatchResult);
        Assert.Equal(MatchState.Results, match.MatchState);
    }

    /// <summary>
    /// The three cases cover a loss in the flight and both a loss and a win in the hunt, since the
    /// lights must go out whichever way the match ends.
    /// </summary>
    [Theory]
    [InlineData(ChaseScene.CriminalName, MatchResult.Defeat)]
    [InlineData(ChaseScene.PoliceName, MatchResult.LoseDistance)]
    [InlineData(ChaseScene.PoliceName, MatchResult.Catch)]
    public void MatchResult_SwitchesOffTheLightBarsAndSirensOfThePoliceAndTheRoadblocks(string scene, MatchResult result)
    {
        var scope = MatchRun.Start(_game, scene, useBots: false);
        var police = scope.Resolve<PoliceModel>();
        var match = MatchRun.RunUntilTheMatchStarts(_game);
        // Level 2 is needed because reaching it puts up a roadblock, whose cars carry lights of
        // their own.
        match.MatchTime = police.Config.GetStarConfigByLevel(2).StartTime;
        _game.Host.RunFrames(30);
        // ToList fixes the set of lights now, so the same objects are examined after the match
        // ends.
        var roadblockLights = scope.Resolve<PoliceRoadblockModel>().ActiveRoadblocks.SelectMany(roadblock => roadblock.RoadblockCars).Select(car => car.GetComponent<PoliceLightsView>()!).ToList();
        var lights = police.AllCars.Select(car => car.CarView.GetComponent<PoliceLightsView>()!).Concat(roadblockLights).ToList();
        // Assert.All passes on an empty list, so without this check missing roadblock lights would
        // go unnoticed.
        Assert.NotEmpty(roadblockLights);
        Assert.All(lights, light => Assert.True(light.Siren!.IsPlaying, "every siren sounds in the chase"));

        // Ends the match directly with the given result, so no arrest or escape has to be staged.
        ChaseRuleCountdown.EndMatch(scope.Resolve<MatchResultModel>(), match, result);
        _game.Host.RunFrames(120);

        Assert.Equal(MatchState.Results, match.MatchState);
        Assert.All(lights, light =>
        {
            Assert.False(light.IsRunning);
            Assert.False(light.Siren!.IsPlaying, "no siren sounds over the results");
            Assert.All(light.RedLights.Concat(light.BlueLights), glow => Assert.False(glow.ActiveSelf, "every light bar is dark"));
        });
    }
}
