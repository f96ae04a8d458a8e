/*
 * Builds the offer cars and keeps them in step with their pop-ups' unlock state. The constructor
 * sorts each car into _spotCars or _featuredCars; Activate shows all the former and one random
 * pick of the latter. A click goes to the pop-up model, whose PopupClosed and PopupPurchased
 * events come back here to drop unlocked cars. _featuredCarsSpot decides where featured cars
 * stand: null means the garage's animated stand, otherwise that spot, whose root is switched on
 * and off instead.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.InterstitialPopup;
using General.UI.Screens;
using General.Utility;

namespace MainMenu.Garage;

/// <summary>
/// The offer cars of the home screen: cars of pop-ups not yet unlocked, each on its own spot when the garage has
/// one for it, the others drawn one at a time onto the featured stand each time the home screen is shown. A click
/// on one opens its pop-up; cars whose pop-up becomes unlocked leave. Built once per menu from the unlock state
/// at that moment. The home screen's controller takes its sub-screen steps; the scope disposes it as well, and
/// releasing it twice does no harm.
/// </summary>
public class HomeScreenCarPopupController : UISubScreenController, ITickable, IFixedTickable, IDisposable
{
    /// <summary>
    /// Static lambdas held in fields let both tick paths share StepEveryCar without creating a
    /// delegate per frame.
    /// </summary>
    private static readonly Action<InterstitialPopupClickableCar, float> TickCar = static (car, deltaTime) => car.Tick(deltaTime);
    private static readonly Action<InterstitialPopupClickableCar, float> FixedTickCar = static (car, deltaTime) => car.FixedTick(deltaTime);

    private readonly GarageView _garageView;
    private readonly InterstitialPopupModel _interstitialPopupModel;
    private readonly InterstitialPopupsConfig _interstitialPopupsConfig;
    private readonly InterstitialPopupClickableCarFactory _clickableCarFactory;
    private readonly List<InterstitialPopupClickableCar> _featuredCars = [];
    private readonly List<(InterstitialPopupClickableCar Car, GaragePopupCarSpot Spot)> _spotCars = [];
    private readonly Action<InterstitialPopupClickableCar> _onCarClick;
    private readonly Action _onPopupClosed;
    private readonly Action<InterstitialPopupData> _onPopupPurchased;
    /// <summary>
    /// Set by the constructor or by MoveFeaturedCarsTo and never cleared, so featured cars change
    /// stands at most once after construction.
    /// </summary>
    private GaragePopupCarSpot? _featuredCarsSpot;
    /// <summary>
    /// Stays set after Deactivate, so a pop-up closing later can still be checked against it.
    /// </summary>
    private InterstitialPopupClickableCar? _activeCar;
    /// <summary>
    /// Needed because pop-up events can arrive while the home screen is hidden; MoveFeaturedCarsTo
    /// reads it to decide whether the new stand may appear.
    /// </summary>
    private bool _isActive;

    public HomeScreenCarPopupController(
        GarageView garageView,
        InterstitialPopupModel interstitialPopupModel,
        InterstitialPopupsConfig interstitialPopupsConfig,
        InterstitialPopupClickableCarFactory clickableCarFactory)
    {
        _garageView = garageView;
        _interstitialPopupModel = interstitialPopupModel;
        _interstitialPopupsConfig = interstitialPopupsConfig;
        _clickableCarFactory = clickableCarFactory;
        _onCarClick = OnCarClick;
        _onPopupClosed = OnPopupClosed;
        _onPopupPurchased = OnPopupPurchased;

        foreach (var spot in garageView.PopupCarSpots)
        {
            spot.Root.SetActive(false);
        }

        // Must come before the AddCar loop, which reads this field to place cars without a spot of
        // their own. The first matching spot wins.
        _featuredCarsSpot = Array.Find(garageView.PopupCarSpots, spot => spot.HostsFeaturedCarsWhenUnlocked && IsUnlocked(spot.Popup));
        foreach (var popupConfig in interstitialPopupsConfig.MainMenuCarPopups)
        {
            AddCar(popupConfig);
        }

        interstitialPopupModel.PopupClosed += _onPopupClosed;
        interstitialPopupModel.PopupPurchased += _onPopupPurchased;
    }

    /// <summary>The featured car on show, or none.</summary>
    public InterstitialPopupClickableCar? ActiveCar => _activeCar;

    /// <summary>Every offer car's frame, whether or not the home screen is shown; hidden cars skip it.</summary>
    public virtual void Tick() => StepEveryCar(TickCar, Time.DeltaTime);

    public virtual void FixedTick() => StepEveryCar(FixedTickCar, Time.FixedDeltaTime);

    public override void Activate()
    {
        _isActive = true;
        DrawFeaturedCar();
        foreach (var (car, spot) in _spotCars)
        {
            spot.Root.SetActive(true);
            car.Show();
            car.SetParticlesEnabled(true);
        }
    }

    /// <summary>
    /// The featured car is not hidden here: only its flame goes off and its stand is put away. The
    /// next DrawFeaturedCar hides it before picking again.
    /// </summary>
    public override void Deactivate()
    {
        _isActive = false;
        if (_activeCar is not null)
        {
            _activeCar.SetParticlesEnabled(false);
            PutFeaturedStandAway();
        }

        foreach (var (car, spot) in _spotCars)
        {
            spot.Root.SetActive(false);
            car.Hide();
            car.SetParticlesEnabled(false);
        }
    }

    /// <summary>
    /// Reached from both Dispose and the home screen's controller. The lists are not cleared, so a
    /// second call repeats the unsubscriptions, which do nothing once the handlers are gone.
    /// </summary>
    public override void OnDispose()
    {
        base.OnDispose();
        _interstitialPopupModel.PopupClosed -= _onPopupClosed;
        _interstitialPopupModel.PopupPurchased -= _onPopupPurchased;
        foreach (var car in _featuredCars)
        {
            Release(car);
        }

        foreach (var (car, _) in _spotCars)
        {
            Release(car);
        }
    }

    public void Dispose() => OnDispose();

    private void AddCar(InterstitialPopupConfig popupConfig)
    {
        var popup = _interstitialPopupModel.GetPopup(popupConfig.ID);
        if (popup is null)
        {
            Debug.LogWarning($"The garage's offer pop-up '{popupConfig.ID}' is not among the pop-ups; its car is left out.");
            return;
        }

        // Checked before the missing-car case, so an unlocked pop-up without a garage car is
        // skipped without a warning.
        if (popup.IsUnlocked)
        {
            return;
        }

        if (popupConfig.MainMenuCar is null)
        {
            Debug.LogWarning($"The garage's offer pop-up '{popupConfig.ID}' names no garage car; it is left out.");
            return;
        }

        var ownSpot = _garageView.GetPopupCarSpot(popupConfig);
        // Falls back in order: the pop-up's own spot, the unlocked spot hosting featured cars,
        // then the garage's featured stand.
        var spawnPoint = ownSpot?.SpawnPoint ?? _featuredCarsSpot?.SpawnPoint ?? _garageView.FeaturedCarSpawnPoint;
        var car = _clickableCarFactory.Create(popup, spawnPoint);
        car.OnClick += _onCarClick;
        car.Hide();
        if (ownSpot is null)
        {
            _featuredCars.Add(car);
        }
        else
        {
            _spotCars.Add((car, ownSpot));
        }
    }

    private bool IsUnlocked(InterstitialPopupConfig popup) => _interstitialPopupModel.GetPopup(popup.ID)?.IsUnlocked == true;

    /// <summary>
    /// Hides the previous pick first, so at most one featured car is shown. With a single car left,
    /// it is hidden and shown again.
    /// </summary>
    private void DrawFeaturedCar()
    {
        _activeCar?.Hide();
        if (_featuredCars.Count == 0)
        {
            _activeCar = null;
            _featuredCarsSpot?.Root.SetActive(false);
            return;
        }

        _activeCar = _featuredCars.GetRandom()!;
        _activeCar.Show();
        _activeCar.SetParticlesEnabled(true);
        if (_featuredCarsSpot is null)
        {
            _garageView.FeaturedCarAnimation.AnimateOn();
        }
        else
        {
            _featuredCarsSpot.Root.SetActive(true);
        }
    }

    private void PutFeaturedStandAway()
    {
        if (_featuredCarsSpot is null)
        {
            _garageView.FeaturedCarAnimation.AnimateOff();
        }
        else
        {
            _featuredCarsSpot.Root.SetActive(false);
        }
    }

    private void OnCarClick(InterstitialPopupClickableCar car)
    {
        if (!car.PopupData.IsUnlocked)
        {
            _interstitialPopupModel.ShowPopupInstant(car.PopupData.Config);
        }
    }

    /// <summary>
    /// Spot cars go first because that pass may set _featuredCarsSpot, which DrawFeaturedCar then
    /// uses to choose the stand. An unlocked featured car is replaced only here, not on purchase,
    /// so it stays until the pop-up closes.
    /// </summary>
    private void OnPopupClosed()
    {
        CleanUpSpotCars();
        if (_activeCar is not null && _activeCar.PopupData.IsUnlocked)
        {
            _featuredCars.Remove(_activeCar);
            DrawFeaturedCar();
        }
    }

    private void OnPopupPurchased(InterstitialPopupData popup) => CleanUpSpotCars();

    private void CleanUpSpotCars()
    {
        // Runs backwards so RemoveAt shifts only entries already visited: with three cars,
        // removing index 1 moves the last one to 1, and the loop goes on to 0.
        for (var i = _spotCars.Count - 1; i >= 0; i--)
        {
            var (car, spot) = _spotCars[i];
            if (!car.PopupData.IsUnlocked)
            {
                continue;
            }

            spot.Root.SetActive(false);
            car.Hide();
            Release(car);
            _spotCars.RemoveAt(i);
            // Only the first hosting spot to unlock takes the featured cars; later ones leave them
            // where they are.
            if (_featuredCarsSpot is null && spot.HostsFeaturedCarsWhenUnlocked)
            {
                MoveFeaturedCarsTo(spot);
            }
        }
    }

    private void MoveFeaturedCarsTo(GaragePopupCarSpot spot)
    {
        _featuredCarsSpot = spot;
        // Moves hidden cars too, since any of them may be drawn later.
        foreach (var car in _featuredCars)
        {
            car.MoveTo(spot.SpawnPoint);
        }

        _garageView.FeaturedCarAnimation.SwitchOff();
        // The spot comes back on only if the home screen is shown and a featured car is there to
        // stand on it.
        spot.Root.SetActive(_isActive && _activeCar is not null);
    }

    /// <summary>
    /// A step must not add or remove cars, since changing a list during its foreach throws.
    /// </summary>
    private void StepEveryCar(Action<InterstitialPopupClickableCar, float> step, float deltaTime)
    {
        foreach (var car in _featuredCars)
        {
            step(car, deltaTime);
        }

        foreach (var (car, _) in _spotCars)
        {
            step(car, deltaTime);
        }
    }

    /// <summary>
    /// Only detaches click handlers; the car view stays as it is, so CleanUpSpotCars hides the car
    /// itself.
    /// </summary>
    private void Release(InterstitialPopupClickableCar car)
    {
        car.OnClick -= _onCarClick;
        car.Dispose();
    }
}
