/*
 * Exercises the path from a mode's play button to the scene request, and the detour through the
 * car pop-up when the equipped car is not allowed. Tests add cars and modes, open the menu, unlock
 * cars, then click and play; that order matters because the configuration is read at boot and the
 * models can be resolved only after it. Results are read from the journal of scene requests, from
 * the pop-up's buttons, and from a recording preview level that the controller creates behind the
 * pop-up. Availability marks, offers for locked modes and the tutorial's outside click are covered
 * as well.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Code.Gameplay.InterstitialPopup;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;
using MainMenu.GameModeSelection;
using General.GameState;
using General.UI.OutsideClick;
using Tutorial;

namespace Game.Tests.Code.MainMenu.GameModeSelection;

public sealed class GameModeSelectionScreenControllerTests : IDisposable
{
    /// <summary>
    /// Given to the preview template and compared with the created level's position, to show that
    /// the copy stands where its template does.
    /// </summary>
    private static readonly Vector3 PreviewPosition = new(300f, 0f, 300f);

    private readonly GameModeSelectionMenu _menu = new();

    public void Dispose()
    {
        // The tutorial state is static and outlives this test's game, so it is ended here even
        // when a test stops halfway; otherwise the next test could start inside a tutorial.
        TutorialModel.FinishTutorial();
        _menu.Dispose();
    }

    /// <summary>Launch options, then the switches the player flips (brakes, bots, traffic), then the scene request.</summary>
    public static TheoryData<bool[], string, string> PlayCases => new()
    {
        { [true, true, true, true, true, false, true], "", "modeScene mode brakeOverheat=False bots=True traffic=False" },
        { [true, true, true, true, true, false, true], "brakes bots traffic", "modeScene mode brakeOverheat=True bots=False traffic=True" },
        // Options the player may not change launch with their defaults, whatever their hidden switches show.
        { [false, true, true, true, true, false, true], "", "modeScene mode brakeOverheat=False bots=True traffic=False" },
        { [false, false, true, true, true, false, true], "", "modeScene mode brakeOverheat=True bots=True traffic=False" },
        { [true, true, false, true, false, true, false], "", "modeScene mode brakeOverheat=False bots=True traffic=True" },
        { [true, true, false, false, true, false, false], "traffic", "modeScene mode brakeOverheat=False bots=False traffic=True" },
    };

    [Theory]
    [MemberData(nameof(PlayCases))]
    public void Play_WithAnyCarAllowed_WritesTheSelectedModeAndTheLaunchOptionsThenRequestsTheModesScene(bool[] flags, string flipped, string expected)
    {
        var mode = _menu.AddMode("mode", GameModeButtonTests.Options(flags));
        _menu.Open();
        _menu.Click(mode);
        var button = _menu.Button(mode);
        // Names are flipped in the order written, and bots must come before traffic: with both
        // exclusive, traffic stays locked until bots is off. RemoveEmptyEntries matters because a
        // blank piece would fall to the default arm below and flip traffic.
        foreach (var toggle in flipped.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var target = toggle switch { "brakes" => button.BrakesToggle, "bots" => button.BotsToggle, _ => button.TrafficToggle };
            target.CurrentValue = !target.CurrentValue;
        }

        _menu.Play(mode);

        // The journal line is composed while the request is being raised, so it also proves that
        // the mode and options were written beforehand. Overheating is the inverse of the brakes
        // switch: brakes on gives brakeOverheat=False, and flipping it off gives True.
        Assert.Equal([expected], _menu.SceneRequests);
    }

    [Fact]
    public void Play_ForAModeWhoseSceneIsNotInTheBuild_LogsOnceAndLeavesTheMenuUsable()
    {
        var missing = _menu.AddMode("missing");
        var other = _menu.AddMode("other");
        _menu.Open();
        // Taken before playing, so that the check below can show that the failed switch left the
        // state as it was.
        var appState = _menu.Resolve<AppStateModel>().AppState;
        using var log = Debug.Capture();

        _menu.Click(missing);
        _menu.Play(missing);
        // A few frames pass so that a scene change or a repeated log line arriving late would
        // still be caught.
        _menu.Game.Host.RunFrames(3);

        var line = Assert.Single(log.Entries, entry => entry.Message.Contains("missingScene", StringComparison.Ordinal));
        Assert.Equal((LogLevel.Error, "Scene 'missingScene' is not in this build; staying in 'MainMenu'."), (line.Level, line.Message));
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
        Assert.Equal(appState, _menu.Resolve<AppStateModel>().AppState);
        Assert.True(_menu.Screen.IsShown);

        // This scene is missing from the build too; what counts is that a second request is raised
        // at all, carrying the newly selected mode.
        _menu.Click(other);
        _menu.Play(other);
        Assert.Equal(2, _menu.SceneRequests.Count);
        Assert.StartsWith("otherScene other", _menu.SceneRequests[1]);
    }

    [Fact]
    public void Activate_MarksAModeAvailableWhenItAllowsEveryCarOrOneOfItsCarsIsUnlocked()
    {
        var sedan = _menu.AddCar("sedan");
        var buggy = _menu.AddCar("buggy");
        // A mode added without cars has an empty list, which means that every car is allowed.
        var open = _menu.AddMode("open");
        var forBuggy = _menu.AddMode("buggyOnly", null, buggy);
        var forEither = _menu.AddMode("either", null, sedan, buggy);
        _menu.Open();
        // Unlocking needs the booted game, so it can only follow Open. The list is already showing
        // by then, hence the trip out and back in, which activates it again with the sedan
        // unlocked.
        _menu.Cars.TryUnlockCar(sedan);
        _menu.LeaveList();

        _menu.ShowList();

        // Only the sedan is unlocked: the open mode needs no particular car, the buggy mode has
        // none of its cars, and the last one is satisfied by the sedan alone.
        Assert.Equal(
            (true, false, true),
            (_menu.Button(open).IsGameModeAvailable, _menu.Button(forBuggy).IsGameModeAvailable, _menu.Button(forEither).IsGameModeAvailable));
        Assert.True(_menu.Button(forBuggy).UnavailableMark!.ActiveSelf);
        Assert.False(_menu.Button(open).UnavailableMark!.ActiveSelf);
    }

    [Fact]
    public void Click_OnAModeWhoseCarsAreAllLocked_ShowsItsPopupAndSelectsNothing()
    {
        var buggy = _menu.AddCar("buggy");
        var mode = _menu.AddMode("buggyOnly", null, buggy);
        // The offer is tied to the mode before Open, and its ID is what identifies the pop-up
        // after the click.
        mode.UnavailablePopup = PopupConfigs.Add(_menu.Config, "buggy_offer");
        _menu.Open();
        var popups = _menu.Resolve<InterstitialPopupModel>();

        _menu.Click(mode);

        Assert.Equal("buggy_offer", popups.VisiblePopup?.ID);
        Assert.Null(_menu.Switch.SelectedGameMode);
        Assert.Null(_menu.Screen.SelectedGameModeButton);
        Assert.False(_menu.Button(mode).OptionsPanel!.ActiveSelf);
    }

    [Fact]
    public void Play_WithTheEquippedCarNotAllowed_OffersTheModesCarsInOrderAndStartsOnceAnUnlockedOneIsPicked()
    {
        var sedan = _menu.AddCar("sedan");
        var buggy = _menu.AddCar("buggy");
        var truck = _menu.AddCar("truck");

        // The sedan is equipped but not allowed. The buggy is unlocked and allowed, the truck
        // allowed but locked, so one pop-up holds both kinds of pick.
        PlayOffroad([sedan, buggy], truck, buggy);

        var popup = _menu.Screen.CarSelectionPopup;
        Assert.True(popup.GameObject.ActiveSelf, "the car pop-up should open");
        // The buttons follow the order of the mode's allowed cars, not the order of unlocking, and
        // locked cars are listed too.
        Assert.Equal([truck, buggy], popup.ActiveButtons.Select(button => button.AssignedCarConfig!));
        Assert.Empty(_menu.SceneRequests);

        // Index 1 is the buggy. Picking an unlocked car equips it, closes the pop-up and raises
        // the request without a second press on play.
        popup.ActiveButtons[1].Button.OnClick.Invoke();

        Assert.Same(buggy, _menu.Cars.EquippedCar.PlayerCarConfig);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(["offroadScene offroad brakeOverheat=False bots=True traffic=False"], _menu.SceneRequests);
    }

    [Fact]
    public void SelectCarButton_WithALockedCar_KeepsTheEquippedCarAndOpensThePopupAgainWithItsButtonsReused()
    {
        var sedan = _menu.AddCar("sedan");
        var truck = _menu.AddCar("truck");
        var buggy = _menu.AddCar("buggy");
        PlayOffroad([sedan], truck, buggy);
        var popup = _menu.Screen.CarSelectionPopup;
        // Copied to an array because the pop-up's own list is refilled when it opens again.
        var firstButtons = popup.ActiveButtons.ToArray();
        var picks = new List<PlayerCarConfig>();
        popup.OnSelectButtonClick += picks.Add;

        firstButtons[0].Button.OnClick.Invoke();

        Assert.Equal([truck], picks);
        Assert.Same(sedan, _menu.Cars.EquippedCar.PlayerCarConfig);
        Assert.True(popup.GameObject.ActiveSelf, "a locked pick should open the pop-up again");
        // The same two button objects come back in reverse order: if the first opening used A, B,
        // the second uses B, A. The cars keep their order, so A, which showed the truck, now shows
        // the buggy.
        Assert.Equal(firstButtons.Reverse(), popup.ActiveButtons);
        Assert.Equal([truck, buggy], popup.ActiveButtons.Select(button => button.AssignedCarConfig!));
        Assert.Empty(_menu.SceneRequests);

        // This is the reused button that was clicked before. Exactly one more entry in the picks
        // shows that reuse left no second click handler behind and that it reports its new car.
        popup.ActiveButtons[1].Button.OnClick.Invoke();
        Assert.Equal([truck, buggy], picks);
    }

    [Fact]
    public void CloseCarSelectionButton_HidesThePopupWithoutStarting()
    {
        var sedan = _menu.AddCar("sedan");
        var truck = _menu.AddCar("truck");
        PlayOffroad([sedan], truck);

        _menu.Screen.CarSelectionPopup.CloseButton.OnClick.Invoke();

        Assert.False(_menu.Screen.CarSelectionPopup.GameObject.ActiveSelf);
        Assert.Empty(_menu.SceneRequests);
        Assert.Same(sedan, _menu.Cars.EquippedCar.PlayerCarConfig);
    }

    [Fact]
    public void OutsideClick_DuringTheTutorial_EndsItOnlyOnceAModeIsSelected()
    {
        var mode = _menu.AddMode("uphill");
        // Started before the menu opens, so that the list comes up already in its tutorial state.
        TutorialModel.StartTutorial();
        _menu.Open();
        var panel = EngineObject.FindAnyObjectByType<MainMenuTutorialPanelView>()!;
        Assert.True(panel.GameModesTutorialPanel!.ActiveSelf);
        Assert.False(panel.GameModesTutorialTextPanel!.ActiveSelf);
        Assert.False(_menu.Screen.ScrollRect.Enabled, "the list should stand still during the tutorial");

        // Nothing is selected yet, so this first click must be swallowed; the identical call after
        // the mode is selected ends the tutorial.
        OutsideClickChecker.TriggerOutsideClick();
        Assert.True(TutorialModel.IsTutorialActive, "a click before any mode is selected should be ignored");

        _menu.Click(mode);
        Assert.True(panel.GameModesTutorialTextPanel.ActiveSelf, "selecting a mode shows the hint to start it");
        OutsideClickChecker.TriggerOutsideClick();

        Assert.False(TutorialModel.IsTutorialActive);
        Assert.False(panel.GameModesTutorialPanel.ActiveSelf);
        Assert.True(_menu.Screen.ScrollRect.Enabled);
    }

    [Fact]
    public void Play_WithTheEquippedCarNotAllowed_PlaysTheModesOfferSceneWithItsCarsBehindThePopup()
    {
        var sedan = _menu.AddCar("sedan");
        var truck = _menu.AddCar("truck");

        var popup = PlayOffroad([sedan], truck);

        var level = Assert.IsType<RecordingPopupLevel>(Controller.CarSelectionPopupLevel);
        // Order counts: the cars must exist before the action starts.
        Assert.Equal(["CreateCars", "StartAction"], level.Calls);
        // The level is handed the configuration's own array, which in PlayOffroad holds the car
        // configs of the allowed cars.
        Assert.Same(popup.CarsToSpawn, level.CarsCreated);
        Assert.Equal(PreviewPosition, level.Transform.Position);
        // The controller has to work on a copy, since destroying the preview would otherwise take
        // the template with it.
        Assert.NotSame(popup.InterstitialPopupLevelTemplate, level);
    }

    [Fact]
    public void Tick_WhileTheCarPopupIsOpen_TicksThePreviewEveryFrameAndPhysicsStep()
    {
        var level = OpenTruckPreview();

        _menu.Game.Host.RunSeconds(1f);

        // Frames and steps are counted by the engine's own callbacks on the level, ticks by calls
        // from its owner. Equal pairs mean that no frame or step since creation was missed or
        // ticked twice.
        Assert.Equal((level.Frames, level.Steps), (level.Ticks, level.FixedTicks));
        // One second holds about 50 physics steps, with one either way for where the second
        // starts. The range also stops the equality above from passing on zeros.
        Assert.InRange(level.FixedTicks, 49, 51);
    }

    [Fact]
    public void CloseCarSelectionButton_DestroysThePreviewAndStopsTickingIt()
    {
        var level = OpenTruckPreview();

        _menu.Screen.CarSelectionPopup.CloseButton.OnClick.Invoke();
        // One step passes before the count is sampled, so that a tick belonging to the closing
        // frame is not mistaken for a later one.
        _menu.Game.Host.Step();
        var ticks = level.Ticks;
        _menu.Game.Host.RunFrames(5);

        Assert.True(level.IsDestroyed, "closing the car pop-up should drop its preview");
        Assert.Null(Controller.CarSelectionPopupLevel);
        Assert.Equal(ticks, level.Ticks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SelectCarButton_DestroysThePreviewAndALockedPickOpensANewOne(bool unlocked)
    {
        var sedan = _menu.AddCar("sedan");
        var truck = _menu.AddCar("truck");
        // The sedan comes first and is equipped in both cases; only the truck's lock differs, and
        // the truck is the only car offered.
        PlayOffroad(unlocked ? [sedan, truck] : [sedan], truck);
        var first = Controller.CarSelectionPopupLevel!;

        _menu.Screen.CarSelectionPopup.ActiveButtons[0].Button.OnClick.Invoke();
        _menu.Game.Host.Step();

        // The old preview goes whichever way the pick ends. Only a locked pick, which opens the
        // pop-up again, gets a new one, and that one runs through the full set-up.
        Assert.True(first.IsDestroyed);
        if (unlocked)
        {
            Assert.Null(Controller.CarSelectionPopupLevel);
            Assert.Single(_menu.SceneRequests);
        }
        else
        {
            var second = Assert.IsType<RecordingPopupLevel>(Controller.CarSelectionPopupLevel);
            Assert.NotSame(first, second);
            Assert.Equal(["CreateCars", "StartAction"], second.Calls);
        }
    }

    [Fact]
    public void Deactivate_WithTheCarPopupOpen_DestroysThePreviewOnceTheListHasClosed()
    {
        var level = OpenTruckPreview();

        // LeaveList lets half a second run and asserts that the list is closed, so the checks
        // below see the state after closing.
        _menu.LeaveList();

        Assert.True(level.IsDestroyed);
        Assert.Null(Controller.CarSelectionPopupLevel);
    }

    [Fact]
    public void Play_ForAModeWithoutAnOfferScene_LogsTheFaultAndStillOffersItsCars()
    {
        var sedan = _menu.AddCar("sedan");
        var truck = _menu.AddCar("truck");
        var mode = _menu.AddMode("offroad", null, truck);
        mode.UnavailablePopup = PopupConfigs.Add(_menu.Config, "truck_offer");
        mode.UnavailablePopup.InterstitialPopupLevelTemplate = null;
        _menu.Open();
        _menu.Cars.TryUnlockCar(sedan);
        // Expected before the click, because clicking a mode whose cars are all locked opens its
        // offer, and that offer has no scene to build. It closes itself, so no pop-up has to be
        // dismissed before play.
        _menu.Game.ExpectLog(LogLevel.Error, "Offer pop-up 'truck_offer' could not be built and is closed: it has no mini scene");
        _menu.Click(mode);
        _menu.Game.ExpectLog(LogLevel.Error, "Game mode 'offroad' restricts its cars but has no offer scene");
        // Capturing starts after the click, so the entries come only from pressing play.
        using var log = Debug.Capture();

        _menu.Play(mode);

        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message == "Game mode 'offroad' restricts its cars but has no offer scene to show behind them.");
        Assert.True(_menu.Screen.CarSelectionPopup.GameObject.ActiveSelf);
        Assert.Null(Controller.CarSelectionPopupLevel);
    }

    /// <summary>Plays a truck-only mode with the sedan equipped, which opens the car pop-up over its preview.</summary>
    private RecordingPopupLevel OpenTruckPreview()
    {
        var sedan = _menu.AddCar("sedan");
        var truck = _menu.AddCar("truck");
        PlayOffroad([sedan], truck);
        // The cast holds because PlayOffroad's template is a RecordingPopupLevel and the
        // controller's copy has the same type.
        return (RecordingPopupLevel)Controller.CarSelectionPopupLevel!;
    }

    /// <summary>
    /// Resolved afresh on each use from the running scene's scope, so it works only once the menu
    /// is open.
    /// </summary>
    private GameModeSelectionScreenController Controller => GameRun.SceneScope().Resolve<GameModeSelectionScreenController>();

    /// <summary>
    /// Opens the list with the given cars unlocked (the first one equipped) and presses play on a mode that allows
    /// only <paramref name="allowed"/>; the mode's offer pop-up has a preview scene and the allowed cars to spawn.
    /// </summary>
    private InterstitialPopupConfig PlayOffroad(PlayerCarConfig[] unlocked, params PlayerCarConfig[] allowed)
    {
        // Mode and offer must be complete before Open, which boots the game. Callers therefore add
        // their cars first and call this once per test.
        var mode = _menu.AddMode("offroad", null, allowed);
        var popup = PopupConfigs.Add(_menu.Config, "offroad_offer");
        popup.InterstitialPopupLevelTemplate = RecordingPopupLevel.Template(PreviewPosition);
        popup.CarsToSpawn = [.. allowed.Select(car => car.CarConfig)];
        mode.UnavailablePopup = popup;
        _menu.Open();
        foreach (var car in unlocked)
        {
            _menu.Cars.TryUnlockCar(car);
        }

        // When none of the allowed cars is unlocked this opens the offer instead of selecting the
        // mode. The next call closes it, or does nothing when no offer is up, so play is always
        // pressed from the list.
        _menu.Click(mode);
        _menu.CloseOfferPopup();
        _menu.Play(mode);
        return popup;
    }
}
