using Gameplay.Bots;
using Gameplay.Bots.Configs;

namespace Gameplay.Chase.Police;

/// <summary>
/// The wanted level and its schedule, and every police car of the match: created cars are never destroyed but
/// switched on and off through requests applied once per police frame. In the criminal mode the active cars are
/// the ones that can arrest.
/// </summary>
public sealed class PoliceModel : IArrestSourceProvider
{
    private readonly PoliceConfig _config;
    private readonly Dictionary<int, PoliceStarConfig> _starLevelConfigs = [];
    private readonly List<Bot> _allCars = [];
    private readonly List<Bot> _activeCars = [];
    private readonly List<Bot> _inactiveCars = [];
    private readonly List<Bot> _carsToActivate = [];
    private readonly List<Bot> _carsToDeactivate = [];

    public PoliceModel(PoliceConfig config)
    {
        _config = config;
        if (config.StarConfigs.Length == 0)
        {
            throw new InvalidOperationException($"{config.Name} has no star level.");
        }

        foreach (var star in config.StarConfigs)
        {
            if (!_starLevelConfigs.TryAdd(star.StarLevel, star))
            {
                throw new InvalidOperationException($"{config.Name} lists star level {star.StarLevel} twice.");
            }
        }

        CurrentStarLevel = config.StarConfigs[0].StarLevel;
    }

    public event Action<int>? StarLevelPreChanged;

    public event Action<int>? StarLevelChanged;

    public event Action<int>? ActiveCarCountChanged;

    public event Action<Bot>? CarAdded;

    public PoliceConfig Config => _config;

    public int CurrentStarLevel { get; private set; }

    /// <summary>Whether police cars may drive: off until the match starts, so a car switched on in the countdown waits.</summary>
    public bool CarsEnabled { get; private set; }

    public PoliceStarConfig CurrentStarConfig => _starLevelConfigs[CurrentStarLevel];

    public IReadOnlyList<Bot> AllCars => _allCars;

    public IReadOnlyList<Bot> ActiveCars => _activeCars;

    public int ActiveCarCount => _activeCars.Count;

    public int InactiveCarCount => _inactiveCars.Count;

    public IReadOnlyList<IArrestSource> ArrestSources => _activeCars;

    /// <summary>Keeps the car for good and asks for it to be switched on.</summary>
    public void AddPoliceCar(Bot car)
    {
        _allCars.Add(car);
        _carsToActivate.Add(car);
        CarAdded?.Invoke(car);
    }

    public void ActivateCar(Bot car) => _carsToActivate.Add(car);

    public void DeactivateCar(Bot car) => _carsToDeactivate.Add(car);

    /// <summary>Activations, then deactivations, so a car asked both ways in one frame ends switched off.</summary>
    public void UpdateCarLists()
    {
        if (_carsToActivate.Count == 0 && _carsToDeactivate.Count == 0)
        {
            return;
        }

        foreach (var car in _carsToActivate)
        {
            _inactiveCars.Remove(car);
            if (!_activeCars.Contains(car))
            {
                _activeCars.Add(car);
            }

            car.SetEnabled(CarsEnabled);
            car.SetActive(true);
        }

        foreach (var car in _carsToDeactivate)
        {
            _activeCars.Remove(car);
            if (!_inactiveCars.Contains(car))
            {
                _inactiveCars.Add(car);
            }

            car.SetEnabled(false);
            car.SetActive(false);
        }

        _carsToActivate.Clear();
        _carsToDeactivate.Clear();
        ActiveCarCountChanged?.Invoke(_activeCars.Count);
    }

    /// <summary>Lets every car, switched on or off, drive or holds it still, and does so for cars switched on later.</summary>
    public void SetCarsEnabled(bool enabled)
    {
        CarsEnabled = enabled;
        foreach (var car in _allCars)
        {
            car.SetEnabled(enabled);
        }
    }

    /// <summary>Rises at most one level per call, once the next level's start time has come; never falls.</summary>
    public void CheckStarLevelProgress(float matchTime)
    {
        if (!_starLevelConfigs.TryGetValue(CurrentStarLevel + 1, out var next) || matchTime < next.StartTime)
        {
            return;
        }

        CurrentStarLevel = next.StarLevel;
        StarLevelPreChanged?.Invoke(CurrentStarLevel);
        StarLevelChanged?.Invoke(CurrentStarLevel);
    }

    /// <summary>The first switched-off car of the kind not yet asked back, so one star change never counts a car twice.</summary>
    public bool TryGetInactivePoliceCarOfType(BotCarTypeConfig carType, out Bot car)
    {
        foreach (var inactive in _inactiveCars)
        {
            if (inactive.CarTypeConfig == carType && !_carsToActivate.Contains(inactive))
            {
                car = inactive;
                return true;
            }
        }

        car = null!;
        return false;
    }
}
