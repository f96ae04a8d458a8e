using General.Currency;

namespace Gameplay.Cars;

/// <summary>
/// The player's car collection: one data per listed car, the selected car (shown in the garage), the equipped car
/// (driven) and an optional match car that replaces the equipped one for a test drive.
/// </summary>
public sealed class CarSelectionModel : IDisposable
{
    private readonly List<PlayerCarData> _playerCars = [];
    private readonly PlayerCarData? _defaultCar;
    private readonly Action<PlayerCarData> _onCarPurchased;
    private PlayerCarData? _matchCarOverride;

    public CarSelectionModel(PlayerCarConfigList carList)
    {
        _onCarPurchased = OnCarPurchased;
        foreach (var config in carList.Cars)
        {
            var prices = new PricesListConfig(
                config.Prices.Prices.ConvertAll(static price => new PriceConfig(price.Currency, price.Price)));
            var car = new PlayerCarData(config, prices);
            car.Purchased += _onCarPurchased;
            _playerCars.Add(car);
            if (config == carList.DefaultCar)
            {
                _defaultCar = car;
            }
        }

        foreach (var exception in carList.LastPlaceSpawnExceptions)
        {
            LastPlaceSpawnExceptions.Add(exception.CarConfig);
        }
    }

    public event Action<PlayerCarData>? CarEquipped;

    public event Action<PlayerCarData>? CarUnlocked;

    public event Action<PlayerCarData>? CarSelected;

    public event Action<PlayerCarData>? CarPurchased;

    public IReadOnlyList<PlayerCarData> PlayerCars => _playerCars;

    public int EquippedCarId { get; private set; }

    public int SelectedCarId { get; private set; }

    public PlayerCarData EquippedCar => _playerCars[EquippedCarId];

    public PlayerCarData SelectedCar => _playerCars[SelectedCarId];

    /// <summary>The car the next match builds: the test drive's car while one is set, else the equipped car.</summary>
    public PlayerCarData MatchCar => _matchCarOverride ?? EquippedCar;

    public List<CarConfig> LastPlaceSpawnExceptions { get; } = [];

    public void SelectCar(int index)
    {
        if (index == SelectedCarId)
        {
            return;
        }

        SelectedCarId = index;
        CarSelected?.Invoke(SelectedCar);
    }

    /// <summary>Selects the first car with that ID, or the default car when none has it.</summary>
    public void SelectCar(string? carId)
    {
        var car = _playerCars.Find(car => string.Equals(car.ID, carId, StringComparison.Ordinal)) ?? _defaultCar;
        SelectCar(car is null ? -1 : _playerCars.IndexOf(car));
    }

    /// <summary>Only an unlocked car is equipped; equipping it again still reports it.</summary>
    public void EquipCar(int index)
    {
        if (!_playerCars[index].IsUnlocked)
        {
            return;
        }

        EquippedCarId = index;
        CarEquipped?.Invoke(EquippedCar);
    }

    public void EquipSelectedCar() => EquipCar(SelectedCarId);

    public bool TryUnlockCar(PlayerCarConfig config) => TryUnlockCar(_playerCars.Find(car => car.PlayerCarConfig == config));

    /// <summary>False when there is no car or it is already unlocked.</summary>
    public bool TryUnlockCar(PlayerCarData? car)
    {
        if (car is null || car.IsUnlocked)
        {
            return false;
        }

        car.IsUnlocked = true;
        CarUnlocked?.Invoke(car);
        return true;
    }

    public void SetMatchCarOverride(PlayerCarData car) => _matchCarOverride = car;

    public void ClearMatchCarOverride() => _matchCarOverride = null;

    public int GetPurchasedCarCount()
    {
        var count = 0;
        foreach (var car in _playerCars)
        {
            if (car.IsPurchased)
            {
                count++;
            }
        }

        return count;
    }

    public void Dispose()
    {
        foreach (var car in _playerCars)
        {
            car.Purchased -= _onCarPurchased;
        }
    }

    private void OnCarPurchased(PlayerCarData car) => CarPurchased?.Invoke(car);
}
