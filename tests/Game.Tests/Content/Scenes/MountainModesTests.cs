/*
 * Plays full matches of the mountain modes on a headless host and checks their start, their rules
 * and their finish. Each test opens a GameHost on the save folder, starts a scene through MatchRun
 * and reads live models and views from the scope it gets back. The menu choices, such as the rocks
 * set by ChooseRocks, are handed over at that call, and the tests about driving then run on until
 * the countdown is over. Positions are judged against the scene's own road or bot path, as a
 * sideways offset or as a fraction of the path's length.
 */
using System.Numerics;
using Engine.Services.Assets;
using Game.Content.Scenes.Mountain;
using Gameplay.Bots;
using Gameplay.Bots.Behaviours;
using Gameplay.GameModes.Downhill;
using Gameplay.GameModes.Stonefall;
using Gameplay.GameModes;
using Gameplay.GameModes.Uphill;
using Gameplay.Players;
using Gameplay.Results;
using Gameplay.UI;
using General.Currency;
using General.FallingProps;
using General.GameState;

namespace Game.Tests.Content.Scenes;

public sealed class MountainModesTests : IDisposable
{
    private const string CoinsPath = "Configs/Currencies/Coins.json";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees coins or
    /// settings saved by another. The host inside a test is disposed when the method ends, before
    /// Dispose removes the folder.
    /// </summary>
    private readonly TemporaryFolder _saveFolder = new();

    // The scripted driver dodges nothing: it climbs alone past the uphill bots coming down, and runs the stonefall
    // under few props with no bots to shove it into their path.
    public static TheoryData<string, bool> Modes => new() { { UphillScene.Name, false }, { DownhillScene.Name, true }, { StonefallScene.Name, false } };

    public void Dispose() => _saveFolder.Dispose();

    /// <summary>
    /// Runs once per row of Modes. The rock choice is passed in for the three scenes alike, while
    /// the check on falling props applies to the stonefall alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void DrivingTheRoadToTheFinish_WinsAndShowsTheVictoryWithItsReward(string sceneName, bool useBots)
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, sceneName, useBots, ChooseRocks("quantity_few"));
        var match = MatchRun.RunUntilTheMatchStarts(game);
        var coins = AssetDatabase.Load<CurrencyConfig>(CoinsPath);
        // The balance before the drive is the baseline, so the reward check does not depend on how
        // many coins a new save holds.
        var before = CurrencyModel.GetCurrencyAmount(coins);
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        var road = RoadOf(sceneName);

        // The callback ends the drive once the match reaches its results, and 300 bounds it. A car
        // that gets stuck therefore fails the state assertion below instead of driving for ever.
        new RoadFollower(game, road).Drive(car, 300f, () => match.MatchState == MatchState.Results);

        Assert.Equal(MatchState.Results, match.MatchState);
        Assert.Equal(MatchResult.Victory, scope.Resolve<MatchResultModel>().MatchResult);
        game.Host.RunSeconds(1f);
        var results = scope.Resolve<GameUiView>().GameResultScreen;
        Assert.True(results.IsShown, "the results should show at the finish");
        Assert.Equal(results.BaseVictoryText.Value, results.ResultText.Value);
        // The check is a lower bound: a gain of exactly 250 passes and so does a larger one.
        Assert.True(CurrencyModel.GetCurrencyAmount(coins) - before >= 250f, "the finish pays its reward");
        Assert.IsType<FinishGameResultScreenController>(scope.Resolve<BaseGameResultScreenController>());
        // The progress may stop a little short of the full road, so anything from 97% up counts as
        // the finish.
        Assert.InRange(scope.Resolve<DistanceProgressModel>().ProgressNormalized, 0.97f, 1f);
        CheckModeRules(scope, sceneName, useBots);
    }

    [Fact]
    public void Uphill_AtTheStart_ShowsItsGoalAndTheBarAtNothing_AndTheGoalFoldsAwayOnRealTimeEvenInPause()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, UphillScene.Name, useBots: false);
        var hud = scope.Resolve<GameHudScreen>();
        var notification = hud.GoalHintPanel.NotificationPanel;
        var hint = scope.Resolve<UphillGameModeConfig>().GoalHintConfig!;

        Assert.True(notification.GameObject.ActiveInHierarchy, "the goal shows from the start");
        Assert.Equal(hint.HintText!.Value, notification.BodyText.TextComponent.Value);
        Assert.Equal(hud.GoalHintPanel.GameModeGoalText.Value, notification.TitleText.TextComponent.Value);
        Assert.Equal("0%", hud.DistanceProgressBar.ProgressText.Value);
        Assert.True(hud.DistanceProgressBar.GameObject.ActiveInHierarchy);

        // The pause comes before the wait, so the hint has to run out while the match is paused. A
        // timer on scaled time would stand still here and leave the panel active.
        scope.Resolve<AppStateModel>().TogglePause();
        // The wait adds up the time the hint stays, the length of its animation and half a second
        // of margin: 4 s and 0.5 s would give 5 s.
        game.Host.RunSeconds(hint.VisibleTime + notification.Duration + 0.5f);

        Assert.False(notification.GameObject.ActiveSelf, "the goal folds away after its time, paused or not");
    }

    [Fact]
    public void Downhill_WithBots_StartsEveryCarOnAPointOfItsOwn()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, DownhillScene.Name, useBots: true);

        // The player's car is put first, so index 0 in a failure message is the player and index 1
        // is the first bot.
        var cars = scope.Resolve<BotsModel>().AllBots.Select(bot => bot.CarView.Transform.Position)
            .Prepend(scope.Resolve<PlayerModel>().Player!.CarView.Transform.Position).ToArray();

        Assert.True(cars.Length > 2, "the Downhill should start with bots");
        for (var a = 0; a < cars.Length; a++)
        {
            // Starting at a + 1 compares each pair once and no car with itself: three cars give
            // 0-1, 0-2 and 1-2.
            for (var b = a + 1; b < cars.Length; b++)
            {
                Assert.True(Vector3.Distance(cars[a], cars[b]) > 3f, $"cars {a} and {b} start inside each other at {cars[a]} and {cars[b]}");
            }
        }
    }

    /// <summary>
    /// The grid stands in a bend: every bot waits out the countdown where it starts, then drives off down the
    /// hairpins in the lane it started in, upright and on the asphalt, past the player's car standing at the start.
    /// </summary>
    [Fact]
    public void Downhill_WithBots_BotsWaitOutTheCountdownThenHoldTheirLanesDownTheHairpins()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, DownhillScene.Name, useBots: true);
        var path = scope.Resolve<DownhillLevelView>().BotPath;
        var bots = scope.Resolve<BotsModel>().AllBots;
        // ToArray takes the positions now. Left as a lazy query, it would read the cars again
        // after they moved and the comparisons below would find no movement.
        var starts = bots.Select(bot => bot.CarView.Transform.Position).ToArray();
        // Each bot is held to the offset it had on the grid, not to a fixed lane, so the spawn
        // points can move without changing this test.
        var lanes = starts.Select(start => BotPathOffset.FromStart(path, start)).ToArray();

        MatchRun.RunUntilTheMatchStarts(game);
        for (var i = 0; i < bots.Count; i++)
        {
            var moved = Vector3.Distance(starts[i], bots[i].CarView.Transform.Position);
            Assert.True(moved < 0.5f, $"bot {i} crept {moved:F1} m in the countdown");
        }

        // The lanes are sampled once a second for 24 seconds, so a bot that runs wide is reported
        // near the place where it happened.
        for (var second = 0; second < 24; second++)
        {
            game.Host.RunSeconds(1f);
            for (var i = 0; i < bots.Count; i++)
            {
                var car = bots[i].CarView.Transform;
                var lane = BotPathOffset.FromStart(path, car.Position);
                // The closest time is a fraction of the path, so multiplying by the length gives
                // metres: 0.25 of a 2000 m path is 500 m.
                var along = path.GetClosestTime(car.Position) * path.Length;
                // Up.Y is the cosine of the car's tilt from the vertical, so 0.9 allows about 26
                // degrees, which has to cover the slope of the road as well.
                Assert.True(MathF.Abs(lane - lanes[i]) < 1.5f && car.Up.Y > 0.9f, $"bot {i} left its lane {lanes[i]:F1} for {lane:F1} at {along:F0} m, up {car.Up.Y:F2}");
            }
        }

        // This measures where the bot is along the path, not how far it drove, so its place on the
        // grid counts towards the 500 m.
        Assert.All(bots, bot => Assert.True(path.GetClosestTime(bot.CarView.Transform.Position) * path.Length > 500f, "every bot should be well down the road"));
    }

    /// <summary>
    /// A car run off the asphalt onto the shoulder, in a bend where the ridge falls away beside the road, drives on
    /// with the throttle held and climbs back onto the road; it never comes to stand wedged under the road's edge.
    /// </summary>
    [Fact]
    public void Downhill_CarBesideTheRoadInABend_DrivesBackOntoTheAsphaltWithTheThrottleHeld()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, DownhillScene.Name, useBots: false);
        MatchRun.RunUntilTheMatchStarts(game);
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        var path = scope.Resolve<DownhillLevelView>().BotPath;
        var (centre, forward, right) = MountainRoad.Frame(path.Path, 200f);
        // The height is dropped from the road's direction, so the car is set down level and only
        // its yaw follows the bend.
        var heading = Engine.Mathematics.Rotation.LookRotation(new Vector3(forward.X, 0f, forward.Z), Vector3.UnitY);
        car.WarpToPosition(centre + right * 7f + Vector3.UnitY, heading, resetSpeed: true);
        // The car is placed above the centre line's height, so it gets a second to drop and settle
        // before the throttle goes down.
        game.Host.RunSeconds(1f);

        game.Host.Input.PressKey(Engine.Input.Key.W);
        var onTheRoad = game.Host.RunUntil(() =>
        {
            var position = car.Transform.Position;
            // Both conditions are needed. The sideways one wants the car a metre inside the edge,
            // under 4 m from the centre on a 10 m road, and the height one rules out a car that is
            // beneath the road surface.
            return MathF.Abs(BotPathOffset.FromStart(path, position)) < MountainRoad.Width * 0.5f - 1f
                && MathF.Abs(position.Y - path.GetClosestPoint(position).Y) < 1f;
        }, 300);
        game.Host.Input.ReleaseKey(Engine.Input.Key.W);

        var at = car.Transform.Position;
        Assert.True(onTheRoad, $"the car should be back on the road, it is {BotPathOffset.FromStart(path, at):F1} m beside it at {at}, going {car.Vehicle.Velocity.Total:F1} m/s");
    }

    [Fact]
    public void Stonefall_StandingAtTheStart_DropsPropsAheadOnTheRoadUpToThePoolCap()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, StonefallScene.Name, useBots: false, ChooseRocks("quantity_normal"));
        var props = scope.Resolve<FallingPropSelectionModel>();
        var perSecond = props.SelectedPropConfig!.GetGameplayQuantityPerSecond(props.PropQuantity);
        var config = scope.Resolve<StonefallGameModeConfig>();
        var controller = scope.Resolve<FallingPropsController>();
        var level = scope.Resolve<StonefallLevelView>();
        var cap = FallingPropsController.PoolSize(perSecond, config.BaseMaxPropsCount);

        // The smallest drop distance is turned from metres into a fraction of the road, to compare
        // with GetClosestTime: 60 m of a 1200 m road is 0.05.
        var earliest = config.MinMaxDistance.Min / level.PathLength;
        for (var dropped = 0; dropped < cap; dropped++)
        {
            // Pass n waits until more than n props are active, so the first pass waits for one
            // prop and the last for the full cap.
            Assert.True(game.Host.RunUntil(() => controller.ActiveProps.Count > dropped, 200), "props should keep falling");
            // The last entry is read as the newest prop, right after it appears, because its
            // height has to be checked before it has fallen far.
            var prop = controller.ActiveProps[^1].Transform.Position;
            var road = level.RoadPath.GetClosestPoint(prop);
            Assert.True(level.RoadPath.GetClosestTime(prop) >= earliest - 0.001f, $"a prop at {prop} fell before {config.MinMaxDistance.Min} m of road");
            Assert.InRange(prop.Y - road.Y, config.HeightOffset.Min - 1f, config.HeightOffset.Max + 1f);
        }

        // The extra seconds give the controller time to go past the cap, which the exact
        // comparison below would catch.
        game.Host.RunSeconds(3f);
        Assert.Equal(cap, controller.ActiveProps.Count);
    }

    /// <summary>
    /// Returns a delegate and does nothing itself: the choice is made when MatchRun.Start calls it
    /// with the menu's scope. It needs at least one prop in the display order.
    /// </summary>
    private static Action<Engine.Services.Injection.IObjectResolver> ChooseRocks(string quantity) => menu =>
    {
        var props = menu.Resolve<FallingPropSelectionModel>();
        props.SelectedProp = props.PropDisplayOrder[0];
        props.PropQuantity = props.GetParameter(quantity);
    };

    /// <summary>
    /// The stonefall road is the default arm, so a new mode needs an arm of its own or it would be
    /// driven along the wrong road.
    /// </summary>
    private static MountainRoad RoadOf(string sceneName) => sceneName switch
    {
        UphillScene.Name => UphillScene.Road,
        DownhillScene.Name => DownhillScene.Road,
        _ => StonefallScene.Road,
    };

    private static void CheckModeRules(Engine.Services.Injection.IObjectResolver scope, string sceneName, bool useBots)
    {
        var bots = scope.Resolve<BotsModel>();
        Assert.Equal(useBots, bots.AllBots.Count > 0);
        // With no bots the loop checks nothing. The behaviour it expects belongs to the downhill,
        // the one row that asks for bots, so another mode with bots would need its own case here.
        foreach (var bot in bots.AllBots)
        {
            Assert.IsType<DownhillBotBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
        }

        if (sceneName == StonefallScene.Name)
        {
            Assert.NotEmpty(scope.Resolve<FallingPropsController>().ActiveProps);
        }
    }
}
