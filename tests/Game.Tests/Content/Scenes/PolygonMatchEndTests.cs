/*
 * Follows a Polygon match through its endings: a wrecked car, a dead driver, leaving from the
 * pause menu and a restart. A lost match goes from the game-over timer to the game-over state and,
 * on the results key or button, to the results. The tests walk through these states in that order,
 * because the key does nothing while the timer runs. They read coins, statistics and visible texts
 * on the way, and the first test boots the game a second time to see that the payment was saved.
 */
using Engine.Core;
using Engine.Input;
using Engine.Services.Assets;
using Engine.UI.EventSystems;
using Game.Content.Scenes;
using Game.Content.Scenes.Polygon;
using Gameplay.Health;
using Gameplay.Players;
using Gameplay.Stats;
using Gameplay.UI;
using General.Currency;
using General.GameState;
using Veskaport.SDK;

namespace Game.Tests.Content.Scenes;

public sealed class PolygonMatchEndTests : IDisposable
{
    private const string CoinsPath = "Configs/Currencies/Coins.json";

    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void WreckedCar_AfterADrive_ShowsTheWindowThenPaysAndOpensTheResultsOnTheResultsKey()
    {
        // The braces dispose the first game before the second one opens the same folder, so the
        // balance compared at the end has been through the save.
        float balance;
        using (var game = PolygonRun.Start(_saveFolder.Path))
        {
            balance = PlayToTheMenu(game);
        }

        using var next = new GameHost(_saveFolder.Path);
        next.BootGame();
        next.Host.RunFrames(3);
        Assert.Equal(balance, CurrencyModel.GetCurrencyAmount(AssetDatabase.Load<CurrencyConfig>(CoinsPath)), 2);
    }

    // Drives, wrecks the car, opens the results with the results key and goes back to the menu; returns the balance.
    private static float PlayToTheMenu(GameHost game)
    {
        var scope = GameRun.SceneScope();
        var match = scope.Resolve<MatchStateModel>();
        var ui = scope.Resolve<GameUiView>();
        var player = scope.Resolve<PlayerModel>().Player!;
        var coins = AssetDatabase.Load<CurrencyConfig>(CoinsPath);
        // Taken before the drive, so the payment is measured as a difference and does not depend
        // on the opening balance.
        var before = CurrencyModel.GetCurrencyAmount(coins);
        MatchRun.RunUntilTheMatchStarts(game);

        game.Host.Input.PressKey(Key.W);
        game.Host.RunSeconds(5f);
        game.Host.Input.ReleaseKey(Key.W);
        PolygonRun.WreckTheCar();
        // The damage is dealt between frames; one step lets the match notice it and show the
        // window.
        game.Host.Step();

        var window = ui.GameHudScreen.GameOverWindow;
        Assert.Equal(MatchState.GameOverTimer, match.MatchState);
        Assert.Equal(MatchResult.CarDestroyed, scope.Resolve<MatchResultModel>().MatchResult);
        Assert.True(window.GameObject.ActiveInHierarchy, "the game-over window should show over the HUD");
        Assert.Equal(window.CarDestroyedText.Value, window.GameOverText.Value);
        Assert.True(window.TimerPanel.ActiveSelf);
        // The results key must have no effect while the countdown runs, so the state is checked
        // again right after the tap.
        PolygonRun.Tap(game, Key.F);
        Assert.Equal(MatchState.GameOverTimer, match.MatchState);

        Assert.True(game.Host.RunUntil(() => match.MatchState == MatchState.GameOver, 400), "the game-over countdown should end");
        // The wait ends as soon as the state changes, so one more step gives the window a frame to
        // swap its timer for the buttons.
        game.Host.Step();
        Assert.True(window.ButtonsPanel.ActiveSelf && window.ControlsHint.ActiveSelf);
        // The coins are already paid at game over, before the results open. The amount depends on
        // the drive, hence a range and not one number.
        var paid = CurrencyModel.GetCurrencyAmount(coins) - before;
        Assert.InRange(paid, 140f, 310f);

        PolygonRun.Tap(game, Key.F);
        game.Host.RunSeconds(1f);
        var results = ui.GameResultScreen;
        var stats = scope.Resolve<PlayerStatsModel>();
        Assert.Equal(MatchState.Results, match.MatchState);
        Assert.True(results.IsShown && results.GameObject.ActiveInHierarchy, "the results should show");
        Assert.False(ui.GameHudScreen.GameObject.ActiveSelf, "the HUD should not cover the results");
        Assert.Equal(results.BaseGameOverText.Value, results.ResultText.Value);
        Assert.True(stats.Distance > 30f, $"a five-second drive covers more than 30 m, not {stats.Distance:F1} m");
        Assert.True(stats.MaxSpeed > 5f);
        // The cast cuts off the fraction, so 57.9 m is looked for as 57. The invariant culture
        // keeps the machine's locale out of the expected digits.
        Assert.Contains(((int)stats.Distance).ToString(System.Globalization.CultureInfo.InvariantCulture), results.DistanceText.Value, StringComparison.Ordinal);
        Assert.True(results.RewardPanel.GameObject.ActiveSelf);
        // The reward is rounded down too, so 201.7 coins must end the text as 201; EndsWith leaves
        // room for whatever stands before the number.
        Assert.EndsWith(((long)MathF.Floor(paid)).ToString(System.Globalization.CultureInfo.InvariantCulture), results.RewardPanel.ItemText!.Value, StringComparison.Ordinal);
        Assert.True(results.RestartButton.GameObject.ActiveSelf && results.MainMenuButton.GameObject.ActiveSelf);
        Assert.False(results.OkButton.GameObject.ActiveSelf);

        results.MainMenuButton.OnClick.Invoke();
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 120), "the menu should load");
        // Reads the stored value directly, so a balance that changed in memory alone would fail.
        // The comparison rounds to two decimals because the amounts are floats.
        Assert.Equal(before + paid, VeskaSDK.Data.GetFloat("currency_coins", 0f), 2);
        return before + paid;
    }

    /// <summary>
    /// Leaving early still shows distance and time, but offers only OK and pays no coins.
    /// </summary>
    [Fact]
    public void LeavingFromThePauseMenu_ShowsTheMatchSoFarWithOnlyOkAndPaysNothing()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        var match = scope.Resolve<MatchStateModel>();
        var ui = scope.Resolve<GameUiView>();
        var coins = AssetDatabase.Load<CurrencyConfig>(CoinsPath);
        var before = CurrencyModel.GetCurrencyAmount(coins);
        MatchRun.RunUntilTheMatchStarts(game);
        game.Host.Input.PressKey(Key.W);
        game.Host.RunSeconds(3f);
        game.Host.Input.ReleaseKey(Key.W);

        PolygonRun.Tap(game, Key.Tab);
        game.Host.RunSeconds(1f);
        Assert.True(ui.PauseMenuScreen.IsShown, "the pause menu should show");
        ui.PauseMenuScreen.ExitButton.OnClick.Invoke();
        game.Host.RunSeconds(1f);

        var results = ui.GameResultScreen;
        Assert.Equal(MatchState.Results, match.MatchState);
        Assert.True(results.IsShown);
        Assert.Equal(results.BaseGameOverText.Value, results.ResultText.Value);
        Assert.True(results.OkButton.GameObject.ActiveSelf);
        // The three flags are joined by or, so a single active one among restart, menu and reward
        // fails the check.
        Assert.False(results.RestartButton.GameObject.ActiveSelf || results.MainMenuButton.GameObject.ActiveSelf || results.RewardPanel.GameObject.ActiveSelf);
        Assert.True(results.DistancePanel.ActiveSelf && results.TimePanel.ActiveSelf);

        results.OkButton.OnClick.Invoke();
        // The finish status is read from the match's scope straight after the click, before the
        // menu scene replaces the match.
        Assert.Equal(MatchFinishStatus.ClosedToMenu, scope.Resolve<MatchResultModel>().MatchFinishStatus);
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 120), "the menu should load");
        Assert.Equal(before, CurrencyModel.GetCurrencyAmount(coins));
    }

    [Fact]
    public void RestartFromTheResults_LoadsAFreshPolygon()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        var match = scope.Resolve<MatchStateModel>();
        MatchRun.RunUntilTheMatchStarts(game);
        PolygonRun.WreckTheCar();
        Assert.True(game.Host.RunUntil(() => match.MatchState == MatchState.GameOver, 400));
        PolygonRun.Tap(game, Key.F);
        game.Host.RunSeconds(1f);

        scope.Resolve<GameUiView>().GameResultScreen.RestartButton.OnClick.Invoke();
        // The scene has the same name before and after a restart, so a new scope object is the
        // sign that it was loaded again.
        Assert.True(game.Host.RunUntil(() => GameRun.SceneScope() != scope, 120), "the Polygon should load again");
        game.Host.RunFrames(2);
        Assert.Equal(PolygonScene.Name, SceneManager.ActiveScene.Name);
        // A fresh match begins in its countdown with time at normal speed; a state or time scale
        // carried over from the lost match would show here.
        Assert.Equal(MatchState.Countdown, GameRun.SceneScope().Resolve<MatchStateModel>().MatchState);
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
    }

    /// <summary>A slow frame: the results key tapped, or the results button clicked, down and up before the next frame.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GameOverWindow_TapOrClickWithinOneFrame_OpensTheResults(bool click)
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var pointer = new TestPointerSource();
        // The source is replaced after the Polygon has loaded, on the event system that is current
        // then, so the click reaches the match's interface.
        EventSystem.Current!.PointerSource = pointer;
        var scope = GameRun.SceneScope();
        var match = scope.Resolve<MatchStateModel>();
        MatchRun.RunUntilTheMatchStarts(game);
        PolygonRun.WreckTheCar();
        Assert.True(game.Host.RunUntil(() => match.MatchState == MatchState.GameOver, 400));
        game.Host.Step();

        if (click)
        {
            pointer.Position = ScreenArea.Centre(scope.Resolve<GameUiView>().GameHudScreen.GameOverWindow.ResultButton.RectTransform);
            pointer.Click(PointerButton.Left);
        }
        else
        {
            // TapKey presses and releases with no step between, unlike PolygonRun.Tap, which steps
            // once with the key down and once with it up.
            game.Host.Input.TapKey(Key.F);
        }

        // The one step has to see a press that is already over, so input that only looks at
        // whether the key is down now would miss it.
        game.Host.Step();

        Assert.Equal(MatchState.Results, match.MatchState);
    }

    [Fact]
    public void WreckDrivenOnBehindTheGameOverWindow_AddsNoDistanceOrSpeedToTheResults()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        var match = scope.Resolve<MatchStateModel>();
        var stats = scope.Resolve<PlayerStatsModel>();
        MatchRun.RunUntilTheMatchStarts(game);
        // The throttle stays down through the wreck and the countdown, so the car has the chance
        // to add to the statistics until the key is released.
        game.Host.Input.PressKey(Key.W);
        game.Host.RunSeconds(2f);
        PolygonRun.WreckTheCar();
        Assert.True(game.Host.RunUntil(() => match.MatchState == MatchState.GameOver, 400));
        // The tuple keeps the values as they are now, while stats goes on being the live model
        // that the last assertion reads.
        var atGameOver = (stats.Distance, stats.MaxSpeed);

        // The destroyed car still answers the throttle: it drives on while the player reads the window.
        game.Host.RunSeconds(4f);
        game.Host.Input.ReleaseKey(Key.W);
        PolygonRun.Tap(game, Key.F);
        game.Host.RunSeconds(1f);

        Assert.Equal(MatchState.Results, match.MatchState);
        Assert.True(atGameOver.Distance > 5f, $"the drive before the wreck counts, not {atGameOver.Distance:F1} m");
        // An exact match is right here: the statistics must not change at all once the game is
        // over.
        Assert.Equal(atGameOver, (stats.Distance, stats.MaxSpeed));
    }

    [Fact]
    public void DeadDriver_ShowsItsCauseThenTheGameOverTitleWithNoChanceLeft()
    {
        using var game = PolygonRun.Start(_saveFolder.Path);
        var scope = GameRun.SceneScope();
        var match = scope.Resolve<MatchStateModel>();
        var ui = scope.Resolve<GameUiView>();
        MatchRun.RunUntilTheMatchStarts(game);

        ((HealthModel)scope.Resolve<PlayerModel>().Player!.CharacterHealth).TryDamage(1e6f);
        game.Host.Step();

        var window = ui.GameHudScreen.GameOverWindow;
        // Comparing a pair reports state and cause together, so a failure shows which of the two
        // is wrong.
        Assert.Equal((MatchState.GameOverTimer, MatchResult.CharacterDestroyed), (match.MatchState, scope.Resolve<MatchResultModel>().MatchResult));
        Assert.Equal(window.CharacterDestroyedText.Value, window.GameOverText.Value);
        Assert.False(ui.GameHudScreen.SurvivalChancePanel.GameObject.ActiveSelf, "the survival chance hides under the game-over window");
        Assert.True(game.Host.RunUntil(() => match.MatchState == MatchState.GameOver, 400));
        PolygonRun.Tap(game, Key.F);
        game.Host.RunSeconds(1f);

        var results = ui.GameResultScreen;
        Assert.Equal(results.BaseGameOverText.Value, results.ResultText.Value);
        Assert.Equal(0f, scope.Resolve<PlayerStatsModel>().SurvivalChanceNormalized);
        // The brackets tie the match to the whole number between two tags; a plain search for 0%
        // would also accept 10% or 100%.
        Assert.Contains(">0%<", results.SurvivalChancePanel.SurvivalChanceText.Value, StringComparison.Ordinal);
    }
}
