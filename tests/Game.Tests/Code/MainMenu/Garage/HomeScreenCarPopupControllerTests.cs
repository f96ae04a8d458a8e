/*
 * Drives a home screen car controller over a garage built by hand, then reads the outcome from the
 * scene objects and the pop-up model. Boot must come first in each test: it fills the config,
 * starts the game, applies early unlocks and only then builds the garage and the controller. Cars
 * are found as children of a spawn point, either on the moving stand or at a pop-up's own spot,
 * and the pop-up a car belongs to is read from its object name. Animation needs host time, so
 * tests run the host when the stand should travel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services.Injection;
using Game.Content;
using Game.Tests.Code.Gameplay.InterstitialPopup;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;
using General.Configs;
using General.UI;
using General.UI.Animations;
using MainMenu.Garage;

namespace Game.Tests.Code.MainMenu.Garage;

/// <summary>The home screen's offer cars over a garage of the test's own, with spots for some pop-ups.</summary>
public sealed class HomeScreenCarPopupControllerTests : IDisposable
{
    /// <summary>
    /// End positions of the stand in local space, handed to its animation by BuildGarage. They
    /// differ only in height, by 3 units, so comparing the local position tells raised from
    /// lowered.
    /// </summary>
    private static readonly Vector3 StandOn = new(5f, 0f, 5f);
    private static readonly Vector3 StandOff = new(5f, -3f, 5f);

    private readonly GameHost _game = new();
    private readonly GameConfig _config = TestGameConfig.Create();
    private readonly List<(string Popup, bool HostsFeatured)> _spots = [];
    private IObjectResolver _global = null!;
    private GarageView _garage = null!;
    /// <summary>
    /// Null until Boot has finished, which is why Dispose checks it: a test can fail earlier.
    /// </summary>
    private HomeScreenCarPopupController? _controller;

    public void Dispose()
    {
        // The controller goes first, while the scene objects and the model it listens to still
        // exist. The test that disposes it by hand makes this a second call, so OnDispose has to
        // tolerate being repeated.
        _controller?.OnDispose();
        _game.Dispose();
    }

    /// <summary>
    /// Resolved from the game's container, so it works only once GameRun.Boot has returned. Boot
    /// already uses it for the early unlocks.
    /// </summary>
    private InterstitialPopupModel Model => _global.Resolve<InterstitialPopupModel>();

    private Transform Stand => _garage.FeaturedCarAnimation.Transform;

    [Fact]
    public void Creation_BuildsAHiddenStillCarForEveryLockedPopupAtItsSpotOrTheStand()
    {
        // A has no spot and goes to the stand, B goes to its own spot, and C is unlocked before
        // the controller exists and gets no car. Finding a single car on the stand therefore also
        // proves that C was left out.
        Boot(["A", "B", "C"], spots: [("B", false)], unlockedFirst: ["C"]);

        var featured = CarsAt(_garage.FeaturedCarSpawnPoint);
        var spot = CarsAt(Spot("B").SpawnPoint);
        Assert.Equal("A", PopupOf(Assert.Single(featured)));
        Assert.Equal("B", PopupOf(Assert.Single(spot)));
        Assert.All(featured.Concat(spot), car =>
        {
            Assert.False(car.GameObject.ActiveSelf);
            Assert.True(car.Rigidbody.IsKinematic);
            Assert.Equal(Vector3.One, car.Transform.LocalScale);
        });
        Assert.False(Spot("B").Root.ActiveSelf);
    }

    [Fact]
    public void Activate_ShowsSpotCarsAndRaisesTheFeaturedCarOnItsStand_DeactivatePutsThemAway()
    {
        Boot(["A", "B"], spots: [("B", false)]);

        _controller!.Activate();
        // One second outlasts the 0.3 second tween, so the stand has arrived and can be compared
        // exactly.
        _game.Host.RunSeconds(1f);

        Assert.True(Spot("B").Root.ActiveSelf);
        Assert.True(Assert.Single(CarsAt(Spot("B").SpawnPoint)).GameObject.ActiveSelf);
        Assert.Equal("A", _controller.ActiveCar!.PopupData.ID);
        Assert.True(_controller.ActiveCar.CarView.GameObject.ActiveSelf);
        Assert.Equal(StandOn, Stand.LocalPosition);

        _controller.Deactivate();
        _game.Host.RunSeconds(1f);

        Assert.False(Spot("B").Root.ActiveSelf);
        Assert.False(Assert.Single(CarsAt(Spot("B").SpawnPoint)).GameObject.ActiveSelf);
        Assert.Equal(StandOff, Stand.LocalPosition);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Activate_EachShowing_DrawsOneOfTheFeaturedCarsAndInTimeEveryOne(int featuredCount)
    {
        var popups = Enumerable.Range(0, featuredCount).Select(i => "F" + i).ToArray();
        Boot(popups);
        var drawn = new HashSet<string>();

        // With three cars and even, independent draws, the chance that 40 showings miss any one of
        // them is about 3 * (2/3)^40, below one in a million.
        for (var showing = 0; showing < 40; showing++)
        {
            _controller!.Activate();
            drawn.Add(_controller.ActiveCar!.PopupData.ID);
            // No host time passes in this loop, so the drawn car must be visible as soon as
            // Activate returns, and the car of the showing before must already be hidden.
            Assert.Single(CarsAt(_garage.FeaturedCarSpawnPoint), car => car.GameObject.ActiveSelf);
            _controller.Deactivate();
        }

        Assert.Equal(popups.Order(), drawn.Order());
    }

    [Fact]
    public void Click_OnALockedCarOpensItsPopupAtOnce_OnAnUnlockedOneDoesNothing()
    {
        Boot(["A", "B"]);
        _controller!.Activate();
        var first = _controller.ActiveCar!;
        // The unlock comes after Activate, so the click below lands on a car that was still locked
        // when it was drawn.
        Model.SyncUnlockedPopup(first.PopupData);

        Click(first.CarView);
        Assert.False(Model.IsPopupVisible);

        // This is the car that was not drawn and is hidden. CarsAt still lists it and Click calls
        // its handler directly, so it can be tested without waiting for a draw that picks it.
        var other = CarsAt(_garage.FeaturedCarSpawnPoint).Single(car => car != first.CarView);
        Click(other);
        Assert.Equal(PopupOf(other), Model.VisiblePopup?.ID);
    }

    [Fact]
    public void PopupClosed_AfterTheShownFeaturedCarsPopupUnlocked_DropsItFromTheDraw()
    {
        Boot(["A", "B"]);
        _controller!.Activate();
        var unlocked = _controller.ActiveCar!;
        Model.SyncUnlockedPopup(unlocked.PopupData);

        // No pop-up was opened in this test. The unlock alone is not checked; closing is the step
        // after which the controller must have hidden the car, without any host time.
        Model.ClosePopup();

        Assert.False(unlocked.CarView.GameObject.ActiveSelf);
        // If the unlocked car were still in an even draw of two, 20 showings would all miss it
        // with a chance of only 1 in 2^20, about one in a million.
        for (var showing = 0; showing < 20; showing++)
        {
            _controller.Activate();
            Assert.NotSame(unlocked, _controller.ActiveCar);
            _controller.Deactivate();
        }
    }

    [Fact]
    public void PopupClosed_AfterTheLastFeaturedCarsPopupUnlocked_ShowsNoFeaturedCarAgain()
    {
        Boot(["A"]);
        _controller!.Activate();
        var unlocked = _controller.ActiveCar!;
        Model.SyncUnlockedPopup(unlocked.PopupData);

        Model.ClosePopup();
        // Hiding and showing again forces a new draw from an empty set, which must leave ActiveCar
        // null instead of keeping the last car.
        _controller.Deactivate();
        _controller.Activate();

        Assert.Null(_controller.ActiveCar);
        Assert.False(unlocked.CarView.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unlocking_ASpotThatHostsFeaturedCars_MovesThemThereAndStopsTheStand(bool homeScreenShown)
    {
        // A and D have no spot and start on the stand. B has a spot that takes over the featured
        // cars once B is unlocked.
        Boot(["A", "D", "B"], spots: [("B", true)]);
        _controller!.Activate();
        // At 0.2 of 0.3 seconds the stand is still on its way up, so the unlock, or the Deactivate
        // before it, interrupts a running animation.
        _game.Host.RunSeconds(0.2f);
        if (!homeScreenShown)
        {
            _controller.Deactivate();
        }

        Model.SyncUnlockedPopup(Model.GetPopup("B")!);

        var spot = Spot("B");
        var cars = CarsAt(spot.SpawnPoint);
        // B's own car stays a child of the spot but is hidden, so the moved cars have to be picked
        // out by name.
        Assert.False(cars.Single(car => PopupOf(car) == "B").GameObject.ActiveSelf);
        var moved = cars.Where(car => PopupOf(car) != "B").ToList();
        Assert.Equal(["A", "D"], moved.Select(PopupOf).Order());
        Assert.All(moved, car => Assert.Equal(Vector3.Zero, car.Transform.LocalPosition));
        // No frame has run since the unlock, so the stand must jump to its lower position; a tween
        // back down would still be under way here.
        Assert.Equal(StandOff, Stand.LocalPosition);
        Assert.Equal(homeScreenShown, spot.Root.ActiveSelf);

        // A fresh showing must give the same result in both cases: the spot is visible, and the
        // stand stays down even after time enough to rise.
        _controller.Deactivate();
        _controller.Activate();
        _game.Host.RunSeconds(1f);
        Assert.True(spot.Root.ActiveSelf, "the spot stands in for the stand once it hosts the featured cars");
        Assert.Equal(StandOff, Stand.LocalPosition);
    }

    [Fact]
    public void Creation_WhenAHostingSpotsPopupIsAlreadyUnlocked_PutsTheFeaturedCarsOnThatSpot()
    {
        // B is unlocked before the constructor runs, so the controller has to read that state
        // itself instead of reacting to a notice. B gets no car, which leaves A alone on the spot.
        Boot(["A", "B"], spots: [("B", true)], unlockedFirst: ["B"]);

        _controller!.Activate();
        _game.Host.RunSeconds(1f);

        Assert.Equal("A", PopupOf(Assert.Single(CarsAt(Spot("B").SpawnPoint))));
        Assert.True(Spot("B").Root.ActiveSelf);
        Assert.Equal(StandOff, Stand.LocalPosition);
    }

    [Fact]
    public void Garage_WithNoOfferCars_KeepsTheStandAwayAndLogsNothing()
    {
        Boot([]);
        // Capture starts after Boot, so only messages logged while showing and hiding the empty
        // garage count.
        using var log = Debug.Capture();

        _controller!.Activate();
        _game.Host.RunSeconds(1f);
        _controller.Deactivate();

        Assert.Null(_controller.ActiveCar);
        Assert.Equal(StandOff, Stand.LocalPosition);
        Assert.DoesNotContain(log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Creation_LeavesOutPopupsWithoutAGarageCarOrUnknownToTheModel_WithAWarning()
    {
        // This config joins the garage's car list but is never added through PopupConfigs.Add, so
        // the model does not know it. NoCar is the reverse: known to the model, but without a menu
        // car.
        var stray = ScriptableObject.CreateInstance<InterstitialPopupConfig>();
        stray.ID = "Stray";
        stray.MainMenuCar = SedanCar.Load();
        // Capture must start before Boot here, because the warnings come while the controller is
        // being created.
        using var log = Debug.Capture();

        Boot(["A", "NoCar"], extraGarageCars: [stray], withoutCar: ["NoCar"]);

        Assert.Equal("A", PopupOf(Assert.Single(CarsAt(_garage.FeaturedCarSpawnPoint))));
        Assert.True(log.Contains(LogLevel.Warning, "'NoCar'"));
        Assert.True(log.Contains(LogLevel.Warning, "'Stray'"));
    }

    [Fact]
    public void OnDispose_StopsTheCarsAnsweringClicksAndUnlocks()
    {
        Boot(["A", "B"], spots: [("B", false)]);
        _controller!.Activate();
        // Held from before the disposal, so the last check can show that unlocking B no longer
        // hides its car.
        var spotCar = Assert.Single(CarsAt(Spot("B").SpawnPoint));

        _controller.OnDispose();
        Click(_controller.ActiveCar!.CarView);
        Model.SyncUnlockedPopup(Model.GetPopup("B")!);

        Assert.False(Model.IsPopupVisible);
        Assert.True(spotCar.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Calls the click handler directly, with no pointer, raycast or visibility check in between.
    /// The event data is null, so a handler that read it would throw.
    /// </summary>
    private static void Click(CarView car) => car.Collider.GetComponent<ClickableObject>()!.OnPointerClick(null!);

    /// <summary>
    /// Relies on the factory naming each car with its prefix followed by the pop-up's ID; what
    /// remains after the prefix is the ID.
    /// </summary>
    private static string PopupOf(CarView car) => car.GameObject.Name[InterstitialPopupClickableCarFactory.NamePrefix.Length..];

    /// <summary>
    /// Lists direct children only, hidden ones included, so callers must check ActiveSelf
    /// themselves.
    /// </summary>
    private static List<CarView> CarsAt(Transform spawnPoint) =>
        [.. Enumerable.Range(0, spawnPoint.ChildCount).Select(i => spawnPoint.GetChild(i).GetComponent<CarView>()!)];

    private GaragePopupCarSpot Spot(string popup) => _garage.PopupCarSpots.Single(spot => spot.Popup.ID == popup);

    /// <summary>
    /// Order matters: the pop-ups enter the config before the game boots, early unlocks need the
    /// model that booting creates, and the controller comes last so that its constructor sees those
    /// unlocks.
    /// </summary>
    private void Boot(
        string[] popups,
        (string Popup, bool HostsFeatured)[]? spots = null,
        string[]? unlockedFirst = null,
        InterstitialPopupConfig[]? extraGarageCars = null,
        string[]? withoutCar = null)
    {
        GameContent.Register();
        var configs = new List<InterstitialPopupConfig>();
        foreach (var id in popups)
        {
            var popup = PopupConfigs.Add(_config, id);
            // With no withoutCar list the left side is null, which also differs from true, so each
            // pop-up gets a car by default.
            if (withoutCar?.Contains(id) != true)
            {
                popup.MainMenuCar = SedanCar.Load();
            }

            configs.Add(popup);
        }

        configs.AddRange(extraGarageCars ?? []);
        _config.AdsConfig.InterstitialPopupsConfig.MainMenuCarPopups = [.. configs];
        _global = GameRun.Boot(_game, _config);
        _game.Host.Step();
        foreach (var id in unlockedFirst ?? [])
        {
            Model.SyncUnlockedPopup(Model.GetPopup(id)!);
        }

        _garage = BuildGarage(configs, spots ?? []);
        _controller = new HomeScreenCarPopupController(_garage, Model, _config.AdsConfig.InterstitialPopupsConfig, new InterstitialPopupClickableCarFactory());
    }

    /// <summary>
    /// Each spot must name a pop-up from the list, or Single throws.
    /// </summary>
    private static GarageView BuildGarage(List<InterstitialPopupConfig> popups, (string Popup, bool HostsFeatured)[] spots)
    {
        var root = new GameObject("Test Garage", typeof(GarageView));
        var view = root.GetComponent<GarageView>()!;
        view.CarSpawnPoint = Point(root.Transform, "Car");
        view.CharacterSpawnPoint = Point(root.Transform, "Character");
        view.NitroCanSpawnPoint = Point(root.Transform, "Nitro");
        var stand = new GameObject("Stand", typeof(TweenAnimationPosition));
        stand.Transform.SetParent(root.Transform, false);
        var animation = stand.GetComponent<TweenAnimationPosition>()!;
        (animation.OnPosition, animation.OffPosition, animation.Duration) = (StandOn, StandOff, 0.3f);
        // The end positions must be set before this call, which puts the stand in its lowered
        // state before the controller meets it.
        animation.SwitchOff();
        view.FeaturedCarAnimation = animation;
        // The spawn point is a child of the stand, so the featured cars ride up and down with it.
        view.FeaturedCarSpawnPoint = Point(stand.Transform, "Featured");
        view.PopupCarSpots =
        [
            .. spots.Select(spot => new GaragePopupCarSpot
            {
                Popup = popups.Single(popup => popup.ID == spot.Popup),
                Root = new GameObject("Spot Decoration " + spot.Popup),
                SpawnPoint = Point(root.Transform, "Spot " + spot.Popup),
                HostsFeaturedCarsWhenUnlocked = spot.HostsFeatured,
            }),
        ];
        return view;
    }

    private static Transform Point(Transform parent, string name)
    {
        var point = new GameObject(name).Transform;
        point.SetParent(parent, false);
        // The count includes the new point, because it is parented first. Under the root that
        // gives x = 4, 8 and 12 for the first three points; the stand is the fourth child, so the
        // first spot lands at 20.
        point.LocalPosition = new Vector3(parent.ChildCount * 4f, 0f, 0f);
        return point;
    }
}
