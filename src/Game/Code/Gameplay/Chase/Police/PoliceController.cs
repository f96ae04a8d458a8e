/*
 * Keeps the active cars in step with the wanted level by passing cars between the factory and the
 * police model. A car from the factory goes to the model, whose CarAdded event returns here to
 * hook up its respawn request. Switching a car on or off is only queued in the model;
 * UpdateCarLists applies the queue, in Tick and again at the end of a level change. Tick also
 * advances the wanted level, which calls back into OnStarLevelChanged. Handlers for match state,
 * match result and pop-up act on the cars directly, so ManualInitialize needs only to fill the
 * first queue.
 */
using Engine.Services.Injection;
using Gameplay.Bots;
using Gameplay.Bots.Configs;
using Gameplay.GameModes;
using Gameplay.InterstitialPopup;
using General.GameState;
using Engine.Mathematics;

namespace Gameplay.Chase.Police;

/// <summary>
/// Runs the police force: the first cars, more or fewer of them and other kinds as the wanted level rises, cars
/// left far behind brought back or swapped for a kind of the current level. Police stand still until the match
/// starts and in the results, fall silent and dark (engines, sirens and light bars) once the match has a result, and freeze and vanish
/// while an offer pop-up shows.
/// </summary>
public sealed class PoliceController : ITickable, IFixedTickable, IDisposable
{
    private readonly PoliceModel _model;
    private readonly PoliceBotFactory _factory;
    private readonly BaseGameModeConfig _gameModeConfig;
    private readonly IArrestTargetProvider _arrestTargetProvider;
    private readonly MatchStateModel _matchStateModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly InterstitialPopupModel _popupModel;
    /// <summary>
    /// Scratch list for OnStarLevelChanged, cleared before each use: the active cars that the first
    /// pass did not drop.
    /// </summary>
    private readonly List<Bot> _notRequested = [];
    /// <summary>
    /// The handlers are kept as delegates so that subscribing and unsubscribing, repeated for each
    /// car, reuse one instance.
    /// </summary>
    private readonly Action<Bot> _onCarAdded;
    private readonly Action<Bot> _onRespawnRequested;
    private readonly Action<int> _onStarLevelChanged;
    private readonly Action<MatchState> _onMatchStateChanged;
    private readonly Action<MatchResult> _onMatchResultChanged;
    private readonly Action _onPopupChanged;

    public PoliceController(
        PoliceModel model,
        PoliceBotFactory factory,
        BaseGameModeConfig gameModeConfig,
        IArrestTargetProvider arrestTargetProvider,
        MatchStateModel matchStateModel,
        MatchResultModel matchResultModel,
        InterstitialPopupModel popupModel)
    {
        _model = model;
        _factory = factory;
        _gameModeConfig = gameModeConfig;
        _arrestTargetProvider = arrestTargetProvider;
        _matchStateModel = matchStateModel;
        _matchResultModel = matchResultModel;
        _popupModel = popupModel;
        _onCarAdded = OnCarAdded;
        _onRespawnRequested = OnRespawnRequested;
        _onStarLevelChanged = OnStarLevelChanged;
        _onMatchStateChanged = OnMatchStateChanged;
        _onMatchResultChanged = OnMatchResultChanged;
        _onPopupChanged = OnPopupChanged;
        // Subscribed before ManualInitialize adds the first cars; a car added earlier would never
        // get its respawn handler.
        _model.CarAdded += _onCarAdded;
        _model.StarLevelChanged += _onStarLevelChanged;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
        _matchResultModel.MatchResultChanged += _onMatchResultChanged;
        _popupModel.ShowPopupRequest += _onPopupChanged;
        _popupModel.PopupClosed += _onPopupChanged;
    }

    /// <summary>The first level's police force; called once the player and its input exist.</summary>
    public void ManualInitialize()
    {
        // These cars are only queued here. They join the active list at the first UpdateCarLists,
        // so until then ActiveCars does not count them.
        var count = _model.CurrentStarConfig.CarsCount;
        for (var i = 0; i < count; i++)
        {
            _model.AddPoliceCar(_factory.Create(_gameModeConfig.InitialBotSpeed.RandomValue));
        }
    }

    public void Tick()
    {
        if (_popupModel.IsPopupVisible)
        {
            return;
        }

        // A car that asks for a respawn during this loop only adds to the model's queues, so the
        // list being walked keeps its length and order.
        var cars = _model.ActiveCars;
        for (var i = 0; i < cars.Count; i++)
        {
            cars[i].Tick();
        }

        // Checked again because a pop-up may have opened while the cars ticked; UpdateCarLists
        // would then show queued cars behind it.
        if (_popupModel.IsPopupVisible)
        {
            return;
        }

        // Must come before the level check, which compares the active count with the wanted one.
        // With 5 cars still queued the count would read 0, and a level change would spawn a full
        // force on top of them.
        _model.UpdateCarLists();
        _model.CheckStarLevelProgress(_matchStateModel.MatchTime);
    }

    public void FixedTick()
    {
        if (_popupModel.IsPopupVisible)
        {
            return;
        }

        var cars = _model.ActiveCars;
        for (var i = 0; i < cars.Count; i++)
        {
            cars[i].FixedTick();
        }
    }

    public void Dispose()
    {
        // Goes through hidden cars too, since they keep their handler while switched off.
        foreach (var car in _model.AllCars)
        {
            car.RequestRespawn -= _onRespawnRequested;
            car.Dispose();
        }

        _model.CarAdded -= _onCarAdded;
        _model.StarLevelChanged -= _onStarLevelChanged;
        _matchStateModel.MatchStateChanged -= _onMatchStateChanged;
        _matchResultModel.MatchResultChanged -= _onMatchResultChanged;
        _popupModel.ShowPopupRequest -= _onPopupChanged;
        _popupModel.PopupClosed -= _onPopupChanged;
    }

    private void OnCarAdded(Bot car)
    {
        car.RequestRespawn += _onRespawnRequested;
        // The car exists before the model's next update, so its visibility is set at once;
        // otherwise one created during a pop-up would show until the pop-up closed.
        car.SetActive(!_popupModel.IsPopupVisible);
        if (_matchResultModel.MatchResult != MatchResult.None)
        {
            Silence(car);
        }
    }

    // More cars of the new level's kinds, or fewer, dropping first the cars of kinds the level no longer has.
    private void OnStarLevelChanged(int level)
    {
        var star = _model.CurrentStarConfig;
        var wanted = star.CarsCount;
        var active = _model.ActiveCars;
        // With 5 active and 3 wanted, excess is 2. If one car is of an unlisted kind it goes
        // first, leaving 4 cars in the list and an excess of 1, which is then taken at random.
        // With an equal count nothing changes, and cars of old kinds stay until they ask for a
        // respawn.
        if (active.Count > wanted)
        {
            var excess = active.Count - wanted;
            _notRequested.Clear();
            foreach (var car in active)
            {
                if (excess > 0 && Array.IndexOf(star.PossilbeCarTypes, car.CarTypeConfig) < 0)
                {
                    // Only queued, which is why the active list can be enumerated here.
                    _model.DeactivateCar(car);
                    excess--;
                }
                else
                {
                    _notRequested.Add(car);
                }
            }

            // The list holds the wanted number plus the remaining excess, so it cannot run out
            // before excess reaches zero. Removing the picked car keeps it from being drawn twice.
            while (excess > 0)
            {
                var index = GameRandom.Range(0, _notRequested.Count);
                _model.DeactivateCar(_notRequested[index]);
                _notRequested.RemoveAt(index);
                excess--;
            }
        }
        else
        {
            // The count is read once and spawning only queues cars, so 3 active and 5 wanted gives
            // exactly two spawns.
            for (var i = active.Count; i < wanted; i++)
            {
                SpawnNewCar(star.GetRandomCarConfig());
            }
        }

        // Applies the queued changes in the same frame; Tick has already made its own update by
        // the time the level changes.
        _model.UpdateCarLists();
    }

    // A hidden car of the kind comes back where it was hidden; its distance checker brings it near.
    private void SpawnNewCar(BotCarTypeConfig carType)
    {
        if (_model.TryGetInactivePoliceCarOfType(carType, out var car))
        {
            _model.ActivateCar(car);
            return;
        }

        _model.AddPoliceCar(_factory.Create(carType, TargetSpeed));
    }

    private void OnRespawnRequested(Bot car)
    {
        // Draws a kind from the current level. The same kind moves this car; another kind hides it
        // and brings in one replacement, so the number of active cars holds. The hidden car cannot
        // be picked as its own replacement, as it is not yet in the inactive list.
        var carType = _model.CurrentStarConfig.GetRandomCarConfig();
        if (carType != car.CarTypeConfig)
        {
            _model.DeactivateCar(car);
            SpawnNewCar(carType);
            return;
        }

        var (position, rotation, _) = _factory.GetRespawnPosition(car.CarView, carType);
        car.Respawn(position, rotation, TargetSpeed);
    }

    /// <summary>
    /// The arrest target's current speed, so cars join the chase at its pace; zero when there is no
    /// target.
    /// </summary>
    private float TargetSpeed => _arrestTargetProvider.ArrestTarget is { } target ? target.Vehicle.Velocity.Total : 0f;

    // Still from the countdown until the match starts, and again in the results.
    private void OnMatchStateChanged(MatchState state)
    {
        // Other states leave the cars as they were. The model also remembers the flag and applies
        // it to cars switched on later.
        if (state is MatchState.Countdown or MatchState.Results or MatchState.Game)
        {
            _model.SetCarsEnabled(state == MatchState.Game);
        }
    }

    private void OnMatchResultChanged(MatchResult result)
    {
        if (result == MatchResult.None)
        {
            return;
        }

        // Hidden cars are included because they may be switched on again after the result. Nothing
        // here turns the sound back on if the result returns to None.
        foreach (var car in _model.AllCars)
        {
            Silence(car);
        }
    }

    private static void Silence(Bot car)
    {
        car.SetAudioActive(false);
        // A car without a light bar is skipped.
        car.CarView.GetComponent<PoliceLightsView>()?.SwitchOff();
    }

    /// <summary>
    /// Serves both opening and closing, and tells them apart by the visible flag.
    /// </summary>
    private void OnPopupChanged()
    {
        if (_popupModel.IsPopupVisible)
        {
            // Takes in cars still waiting in the queue, which are not in the active list yet. On
            // closing, only active cars are shown again; queued ones appear with the next
            // UpdateCarLists.
            foreach (var car in _model.AllCars)
            {
                car.SetActive(false);
            }

            return;
        }

        foreach (var car in _model.ActiveCars)
        {
            car.SetActive(true);
        }
    }
}
