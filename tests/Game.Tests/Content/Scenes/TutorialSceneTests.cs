/*
 * Plays the tutorial scene and follows TutorialController through its stages: a first delay, then
 * look, move, finish, dodge the oncoming car, and finish again. Mouse and key input goes in
 * through the game host, with a RoadFollower doing the longer drives, and the tests wait on
 * CurrentStage to learn when a stage has changed. CurrentStage is null before the first stage and
 * again once the tutorial has been left. The remaining tests cover a crash, a phone, unusable
 * stage configs and leaving halfway.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Services.Assets;
using Engine.Services.Device;
using Game.Content.Scenes.Mountain;
using Gameplay.Bots;
using Gameplay.Input;
using Gameplay.Players;
using Gameplay.Results;
using Gameplay.UI;
using General.GameState;
using Tutorial;
using Tutorial.Configs;
using Tutorial.Stages;
using Tutorial.Views;

namespace Game.Tests.Content.Scenes;

public sealed class TutorialSceneTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void Tutorial_PlayedStageByStage_LooksDrivesPassesTheOncomingCarAndWinsAtTheFinish()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, TutorialScene.Name, useBots: false);
        var tutorial = scope.Resolve<TutorialController>();
        var input = scope.Resolve<InputModel>();
        var hints = scope.Resolve<TutorialHintsUiView>();
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        var match = scope.Resolve<MatchStateModel>();
        Assert.Null(tutorial.CurrentStage);
        Assert.False(input.EnableMove, "driving waits for its stage");

        Assert.True(game.Host.RunUntil(() => tutorial.CurrentStage is TutorialStageLook, 120), "the look stage comes after the first delay");
        Assert.True(hints.LookHintView!.GameObject.ActiveSelf, "the look stage shows its hint");
        game.Host.Input.PressKey(Key.W);
        game.Host.RunSeconds(1f);
        // Released before the move stage opens, or the held key would start driving the car as
        // soon as movement is enabled.
        game.Host.Input.ReleaseKey(Key.W);
        Assert.True(car.Vehicle.Velocity.Total < 0.5f, "the car stays put while only looking is allowed");
        // The mouse moves inside the condition, so each check feeds in more movement until the
        // stage has enough.
        Assert.True(game.Host.RunUntil(() => { game.Host.Input.MoveMouse(new Vector2(14f, 4f)); return tutorial.CurrentStage is not TutorialStageLook; }, 600), "moving the mouse completes the look stage");
        Assert.False(hints.LookHintView.GameObject.ActiveSelf);

        // Waited for separately, because the previous condition also holds when CurrentStage is
        // null.
        Assert.True(game.Host.RunUntil(() => tutorial.CurrentStage is TutorialStageMove, 120), "the move stage follows");
        Assert.True(input.EnableMove && input.EnableSteer);
        // One driver serves all the drives below: it keeps no state between calls and lets go of
        // its keys when Drive returns.
        var driver = new RoadFollower(game, TutorialScene.Road, lane: -2.5f);
        // Drive doesn't report whether it stopped on the condition or ran out of time, so the type
        // check after it decides. The limit of 40 s is 2400 steps.
        driver.Drive(car, 40f, () => tutorial.CurrentStage is TutorialStageFinish);
        Assert.IsType<TutorialStageFinish>(tutorial.CurrentStage);
        Assert.True(scope.Resolve<HintPointerView>().GameObject.ActiveSelf, "the pointer shows the way to the start arch");

        driver.Drive(car, 60f, () => tutorial.CurrentStage is TutorialStageDodgeCar);
        // The match was started without bots, so the single one here belongs to the tutorial.
        var bot = Assert.Single(scope.Resolve<BotsModel>().AllBots);
        Assert.True(bot.IsEnabled, "the oncoming car drives");

        // Finish comes up a second time. This wait works because the drive above ended in the
        // dodge stage; begun during the first finish stage, it would stop at once.
        driver.Drive(car, 90f, () => tutorial.CurrentStage is TutorialStageFinish);
        Assert.IsType<TutorialStageFinish>(tutorial.CurrentStage);
        game.Host.RunFrames(2);
        Assert.DoesNotContain(bot, scope.Resolve<BotsModel>().ActiveBots);

        driver.Drive(car, 120f, () => match.MatchState == MatchState.Results);
        Assert.Equal(MatchResult.Victory, scope.Resolve<MatchResultModel>().MatchResult);
        Assert.IsType<FinishGameResultScreenController>(scope.Resolve<BaseGameResultScreenController>());
        game.Host.RunSeconds(1f);
        var results = scope.Resolve<GameUiView>().GameResultScreen;
        Assert.True(results.IsShown, "the finish results show");
        Assert.Equal(results.BaseVictoryText.Value, results.ResultText.Value);
        Assert.False(scope.Resolve<HintPointerView>().GameObject.ActiveSelf);
    }

    [Fact]
    public void DodgeStage_ACrashIntoTheOncomingCar_PutsBothCarsBackWhereTheStageBegan()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, TutorialScene.Name, useBots: false);
        var tutorial = scope.Resolve<TutorialController>();
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        Assert.True(game.Host.RunUntil(() => tutorial.CurrentStage is TutorialStageLook, 120));
        game.Host.RunUntil(() => { game.Host.Input.MoveMouse(new Vector2(14f, 4f)); return tutorial.CurrentStage is not TutorialStageLook; }, 600);
        var driver = new RoadFollower(game, TutorialScene.Road, lane: -2.5f);
        // Covers the move and first finish stages in a single drive, hence the longer limit.
        driver.Drive(car, 100f, () => tutorial.CurrentStage is TutorialStageDodgeCar);
        var stage = Assert.IsType<TutorialStageDodgeCar>(tutorial.CurrentStage);
        var bot = Assert.Single(scope.Resolve<BotsModel>().AllBots);
        game.Host.Step();
        // Reference points for the reset, taken one step after the dodge stage was seen.
        var (playerStart, botStart) = (car.Transform.Position, bot.Transform.Position);

        // Six metres ahead of the bot and turned to face it, at rest. With the bot at Z 100
        // heading towards +Z, the player stands at Z 106 looking towards -Z, and holding W drives
        // the two together.
        var front = bot.Transform.Position + bot.Transform.Forward * 6f;
        car.WarpToPosition(front, Engine.Mathematics.Rotation.LookRotation(-bot.Transform.Forward, Vector3.UnitY), resetSpeed: true);
        game.Host.Input.PressKey(Key.W);
        // Passes at once if the warp point is within a metre of playerStart, so the bot has to
        // begin the stage well away from the player.
        Assert.True(game.Host.RunUntil(() => Vector3.Distance(car.Transform.Position, playerStart) < 1f, 300), "the crash puts the player back where the stage began");
        game.Host.Input.ReleaseKey(Key.W);

        Assert.True(Vector3.Distance(bot.Transform.Position, botStart) < 1.5f, $"the oncoming car is back at {botStart}, not {bot.Transform.Position}");
        // The same instance, so the crash neither moved the tutorial on nor built the stage anew.
        Assert.Same(stage, tutorial.CurrentStage);
    }

    [Fact]
    public void Tutorial_OnAPhone_ShowsTheTouchHints()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, TutorialScene.Name, useBots: false, _ => DeviceInfo.IsMobile = true);
        var tutorial = scope.Resolve<TutorialController>();
        var hints = scope.Resolve<TutorialHintsUiView>();

        Assert.True(game.Host.RunUntil(() => tutorial.CurrentStage is TutorialStageLook, 120));

        Assert.Equal("Mobile Hints", hints.Name);
        Assert.True(hints.LookHintView!.GameObject.ActiveInHierarchy, "the swipe hint shows");
        // Compares with the mobile figure of the first config entry, which shows that the look
        // stage took its target from the device type.
        Assert.Equal(scope.Resolve<UphillTutorialGameModeConfig>().Stages[0]!.RequiredProgressMobile, tutorial.CurrentStage!.RequiredProgress);
    }

    [Fact]
    public void Tutorial_WithMissingAndUnknownStages_SkipsEachWithOneLineAndWinsAfterTheFirstDelay()
    {
        using var game = new GameHost(_saveFolder.Path);
        // Both expectations are registered before the match starts, ahead of the moment the
        // tutorial can log them.
        game.ExpectLog(LogLevel.Error, "A stage of the tutorial is missing");
        game.ExpectLog(LogLevel.Error, "No stage plays a HopStageConfig");
        var scope = MatchRun.Start(game, TutorialScene.Name, useBots: false, _ =>
            AssetDatabase.Load<UphillTutorialGameModeConfig>(TutorialScene.GameModeConfigPath).Stages = [null, ScriptableObject.CreateInstance<HopStageConfig>()]);
        var match = scope.Resolve<MatchStateModel>();
        var delay = scope.Resolve<UphillTutorialGameModeConfig>().InitialDelay;

        // Checks on either side of the delay: if it were 2 s, there would be no results at 1.7 s
        // and a victory by 2.3 s. The skipped stages may therefore add next to no time of their
        // own.
        game.Host.RunSeconds(delay - 0.3f);
        Assert.NotEqual(MatchState.Results, match.MatchState);
        game.Host.RunSeconds(0.6f);

        Assert.Equal(MatchState.Results, match.MatchState);
        Assert.Equal(MatchResult.Victory, scope.Resolve<MatchResultModel>().MatchResult);
    }

    [Fact]
    public void Tutorial_LeftThroughThePauseMenuDuringAStage_DisposesItAndGivesBackEveryInput()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, TutorialScene.Name, useBots: false);
        var tutorial = scope.Resolve<TutorialController>();
        var input = scope.Resolve<InputModel>();
        Assert.True(game.Host.RunUntil(() => tutorial.CurrentStage is TutorialStageLook, 120));

        var ui = scope.Resolve<GameUiView>();
        // Follows the player's way out: pause, exit, then OK on the results screen. The second
        // after each of the first two steps gives the next screen time to come up.
        scope.Resolve<AppStateModel>().TogglePause();
        game.Host.RunSeconds(1f);
        ui.PauseMenuScreen.ExitButton.OnClick.Invoke();
        game.Host.RunSeconds(1f);
        ui.GameResultScreen.OkButton.OnClick.Invoke();
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name != TutorialScene.Name, 600), "leaving goes back to the menu");

        // The controller and input model were resolved before leaving, so they can still be
        // examined after the scene has changed.
        Assert.Null(tutorial.CurrentStage);
        Assert.True(input.EnableLook && input.EnableMove && input.EnableSteer, "the menu and the next match get every input back");
    }

    /// <summary>
    /// Declared only in this test class, so the tutorial has no stage to play it with. The expected
    /// log line quotes the type's name, so renaming one means changing the other.
    /// </summary>
    private sealed class HopStageConfig : TutorialStageConfig
    {
        public override float RequiredProgressPC => 1f;

        public override float RequiredProgressMobile => 1f;
    }
}
