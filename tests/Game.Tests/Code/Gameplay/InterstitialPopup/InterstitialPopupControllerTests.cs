/*
 * Drives the menu's pop-up flow in a whole booted game, from an interstitial, a timed scene switch
 * or a direct request through the model to the screen and its buttons. The constructor puts offers
 * A, B and C into the config; a test then makes its own changes, calls Boot, and works through the
 * resolved model and the objects it finds in the scene. Boot sets the container that Model reads,
 * so it must come before any use of Model. The host has to run after a request or a press before
 * the current screen is checked.
 */
using Engine.Core;
using Engine.Services.Injection;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.General.GameState;
using Game.Tests.Code.Services;
using Game.Tests.Code.Utility.ADS;
using Gameplay.GameModes;
using Gameplay.InterstitialPopup;
using General.Configs;
using General.GameState;
using General.LaunchOptions;
using General.SceneSwitching;
using General.Settings;
using Utility.ADS;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

/// <summary>The menu's pop-up controller and screen over offers of the test's own, with bare panels and empty scenes.</summary>
public sealed class InterstitialPopupControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly GameConfig _config = TestGameConfig.Create();
    private readonly InterstitialPopupConfig _a;
    private readonly InterstitialPopupConfig _b;
    private readonly InterstitialPopupConfig _c;
    private IObjectResolver _global = null!;

    public InterstitialPopupControllerTests()
    {
        CarConfigs.Add(_config, "sedan");
        // The order of adding is the order of the rotation, which the first test relies on.
        _a = PopupConfigs.Add(_config, "A");
        _b = PopupConfigs.Add(_config, "B");
        _c = PopupConfigs.Add(_config, "C");
    }

    public void Dispose() => _game.Dispose();

    private InterstitialPopupModel Model => _global.Resolve<InterstitialPopupModel>();

    /// <summary>
    /// Looked up anew on each read, inactive objects included, because the screen can be hidden
    /// when a test asks for it.
    /// </summary>
    private static InterstitialPopupScreen Screen => EngineObject.FindAnyObjectByType<InterstitialPopupScreen>(includeInactive: true)!;

    private static UIManager.UIManager Manager => EngineObject.FindAnyObjectByType<UIManager.UIManager>()!;

    [Fact]
    public void Interstitials_1_5_9_And_13_ShowTheRotationsPopupsOnThePopupScreenInTurn()
    {
        TestPublisherLayer.StartWithGamePacing();
        Boot();
        var shown = new List<string>();

        // Thirteen advertisements cover one full turn and its wrap: a pop-up follows every fourth
        // one after the first, so 1, 5 and 9 show A, B and C, and 13 comes back to A.
        for (var ad = 1; ad <= 13; ad++)
        {
            Assert.True(_game.Host.RunUntil(() => InterstitialAd.IsReady, 10_000));
            var finished = false;
            InterstitialAd.Show("scene_switch", () => finished = true);
            Assert.True(_game.Host.RunUntil(() => finished, 1_000));
            _game.Host.RunSeconds(1f);
            if (!Model.IsPopupVisible)
            {
                Assert.Equal("HomeScreen", Manager.CurrentScreen!.Name);
                continue;
            }

            Assert.Same(Screen, Manager.CurrentScreen);
            Assert.True(Screen.IsShown);
            shown.Add(ad + " " + Model.VisiblePopup!.ID);
            // The pop-up has to be closed here, or the next turn of the loop would start with it
            // still covering the menu.
            Screen.SubScreen!.CloseButton!.Press();
            _game.Host.RunSeconds(1f);
            Assert.Equal("HomeScreen", Manager.CurrentScreen!.Name);
        }

        Assert.Equal(["1 A", "5 B", "9 C", "13 A"], shown);
    }

    [Fact]
    public void TimedPopup_WhoseSceneCannotBeBuilt_IsClosedWithOneLogLine_AndTheWaitingSceneSwitchGoesOn()
    {
        // A zero interval makes a timed pop-up due at the first scene switch, with no waiting in
        // the test.
        _config.AdsConfig.InterstitialPopupsConfig.TimedShowInterval = 0f;
        _a.InterstitialPopupLevelTemplate = null;
        Boot();
        var states = new List<AppState>();
        _global.Resolve<AppStateModel>().GameStateChanged += states.Add;
        _game.ExpectLog(LogLevel.Error, "Offer pop-up 'A' could not be built and is closed: it has no mini scene");
        // The capture starts after the boot, so the single error counted below belongs to the
        // scene switch.
        using var log = Debug.Capture();

        _global.Resolve<SceneSwitchModel>().RequestGoToMainMenu();
        _game.Host.RunSeconds(1f);

        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Error);
        Assert.False(Model.IsPopupVisible);
        Assert.Null(Model.VisiblePopup);
        // Reaching SceneChange shows that the failed pop-up released the switch that was waiting
        // for it.
        Assert.Contains(AppState.SceneChange, states);
    }

    [Fact]
    public void PopupClosed_ReturnsTheMenuToTheScreenThePopupCovered_ButNotWhenTheRequestShowedNothing()
    {
        Boot();
        var settings = EngineObject.FindAnyObjectByType<SettingsScreen>(includeInactive: true)!;
        Manager.Show(settings);
        _game.Host.RunSeconds(1f);

        // Marking B's offer as unlocked makes the next request for it show nothing, so the
        // settings screen must stay current.
        Model.SyncUnlockedPopup(Model.GetPopup("B")!);
        Model.ShowPopupInstant(_b);
        _game.Host.RunSeconds(1f);
        Assert.Same(settings, Manager.CurrentScreen);

        // A is still locked and does open, covering settings; the close must go back there, not to
        // the home screen.
        Model.ShowPopupInstant(_a);
        _game.Host.RunSeconds(1f);
        Assert.Same(Screen, Manager.CurrentScreen);
        Screen.SubScreen!.CloseButton!.Press();
        _game.Host.RunSeconds(1f);

        Assert.Same(settings, Manager.CurrentScreen);
        Assert.True(settings.IsShown);
    }

    [Fact]
    public void FreeTestDrive_StartsTheModeWithItsOwnDefaultOptions_AndDeclineReportsPopUpClose()
    {
        var mode = TestDriveOffer(_a, inPlayerCars: true);
        // DefaultBrakes true ends as BrakeOverheat false, the inverse, while bots and traffic
        // carry over unchanged: true, false, true becomes false, false, true.
        mode.LaunchOptions = new GameModeLaunchOptions { DefaultBrakes = true, DefaultBots = false, DefaultTraffic = true };
        _config.AdsConfig.InterstitialPopupsConfig.G66Popup = _a;
        TestPublisherLayer.Start(TestPublisherLayer.CreateSettings());
        Boot();
        _a.PopupSubScreenTemplate = TestDrivePanel();
        // All three options start opposite to the values expected at the end, so each has to be
        // written by the test drive start.
        var options = _global.Resolve<LaunchOptionsModel>();
        (options.BrakeOverheat, options.UseBots, options.UseTraffic) = (true, true, false);
        var requests = new List<string>();
        _global.Resolve<SceneSwitchModel>().SwitchSceneRequest += (scene, interstitial, timed) => requests.Add($"{scene} {interstitial} {timed}");
        _game.AllowLog(LogLevel.Error, "is not in this build");

        // B is not the configured G66 offer, so its opening and closing leave no event in the list
        // below and do not raise the count.
        Model.ShowPopupInstant(_b);
        _game.Host.RunSeconds(1f);
        Screen.SubScreen!.CloseButton!.Press();
        _game.Host.RunSeconds(1f);
        Model.ShowPopupInstant(_a);
        _game.Host.RunSeconds(1f);
        Screen.TestDriveView!.DeclineButton.Press();
        _game.Host.RunSeconds(1f);
        Model.ShowPopupInstant(_a);
        _game.Host.RunSeconds(1f);
        Screen.TestDriveView!.FreeTestDriveButton.Press();

        Assert.Equal((false, false, true), (options.BrakeOverheat, options.UseBots, options.UseTraffic));
        Assert.Equal(["TestDriveScene False False"], requests);
        Assert.Same(mode, _global.Resolve<SceneSwitchModel>().SelectedGameMode);
        // Starting the free drive uses it up: from now on the offer asks for an advertisement.
        Assert.True(Model.GetPopup("A")!.IsTestDriveAdRequired);
        Assert.False(Model.IsPopupVisible);
        Assert.Equal(
            [
                "g66_popup_close {\"popup_type\":\"first\",\"show_point\":\"menu\",\"show_count\":1,\"result\":\"pop_up_close\"}",
                "g66_popup_close {\"popup_type\":\"first\",\"show_point\":\"menu\",\"show_count\":2,\"result\":\"test_drive\"}",
            ],
            AnalyticsEvents.Named("g66_popup_close").Select(parameters => "g66_popup_close " + parameters));
    }

    [Fact]
    public void AdTestDrive_IsPressableOnlyWhileAnAdIsReady_AndStartsOnceTheWatchedAdRewards()
    {
        TestDriveOffer(_a, inPlayerCars: true);
        TestPublisherLayer.Start(TestPublisherLayer.CreateSettings());
        Boot();
        _a.PopupSubScreenTemplate = TestDrivePanel();
        var requests = new List<string>();
        _global.Resolve<SceneSwitchModel>().SwitchSceneRequest += (scene, _, _) => requests.Add(scene);
        _game.AllowLog(LogLevel.Error, "is not in this build");
        // Puts the offer in the state that follows a used free drive, so the panel shows the
        // advertisement button.
        Model.RequireAdForTestDrive(Model.GetPopup("A")!);
        Model.ShowPopupInstant(_a);
        _game.Host.RunSeconds(1f);
        var button = Screen.TestDriveView!.AdTestDriveButton;
        Assert.True(button.GameObject.ActiveSelf);
        // Shown but not pressable, because no rewarded advertisement is ready this early.
        Assert.False(button.Interactable);

        // Rewarded advertisements come only minutes into the run.
        _game.Host.FrameTime = 0.25f;
        Assert.True(_game.Host.RunUntil(() => RewardAd.IsReady, 2_000));
        // Back to short frames before the button is used; one frame is enough for it to notice the
        // ready advertisement.
        _game.Host.FrameTime = 1f / 60f;
        _game.Host.RunFrames(1);
        Assert.True(button.Interactable);

        button.Press();
        // Pressing only starts the advertisement; a request this soon would mean the drive began
        // without the reward.
        _game.Host.RunFrames(2);
        Assert.Empty(requests);
        _game.Host.RunSeconds(TestPublisherLayer.PlaceholderSeconds + 2f);

        Assert.Equal(["TestDriveScene"], requests);
        Assert.False(Model.IsPopupVisible);
    }

    [Fact]
    public void FreeTestDrive_OfACarNotAmongThePlayersCars_LogsTheFaultAndLeavesThePopupOpen()
    {
        TestDriveOffer(_a, inPlayerCars: false);
        Boot();
        _a.PopupSubScreenTemplate = TestDrivePanel();
        var requests = 0;
        _global.Resolve<SceneSwitchModel>().SwitchSceneRequest += (_, _, _) => requests++;
        Model.ShowPopupInstant(_a);
        _game.Host.RunSeconds(1f);
        _game.ExpectLog(LogLevel.Error, "Test drive car of the popup A is not in the player cars list");

        Screen.TestDriveView!.FreeTestDriveButton.Press();
        _game.Host.RunSeconds(1f);

        Assert.Equal(0, requests);
        Assert.True(Model.IsPopupVisible);
        // A refused start must not use up the free drive.
        Assert.False(Model.GetPopup("A")!.IsTestDriveAdRequired);
        Assert.Equal(TestDriveState.None, _global.Resolve<TestDriveModel>().State);
    }

    /// <summary>The shipped panel of a car offer; its price button names the coins, whose icon the boot registers.</summary>
    private static InterstitialPopupSubScreen TestDrivePanel() =>
        Templates.Get("Popups/Panels/sports_car_offer").GetComponent<InterstitialPopupSubScreen>()!;

    /// <summary>Gives the offer a test drive of a car of the test's own in a mode of its own; its panel comes after the boot.</summary>
    private TestGameModeConfig TestDriveOffer(InterstitialPopupConfig popup, bool inPlayerCars)
    {
        popup.EnableTestDrive = true;
        var mode = ScriptableObject.CreateInstance<TestGameModeConfig>();
        mode.ID = "test_drive";
        mode.SceneName = "TestDriveScene";
        popup.TestDriveGameMode = mode;
        var car = CarConfigs.Add(_config, "offered");
        // The helper has already listed the car, so the case of a missing car takes it out again
        // and keeps the others.
        if (!inPlayerCars)
        {
            _config.PlayerCars.Cars = [.. _config.PlayerCars.Cars.Where(listed => listed != car)];
        }

        popup.TestDriveCar = car;
        return mode;
    }

    private void Boot()
    {
        _global = GameRun.Boot(_game, _config);
        _game.Host.Step();
        _game.Host.RunFrames(3);
    }
}
