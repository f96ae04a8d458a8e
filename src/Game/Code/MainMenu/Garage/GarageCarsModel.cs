using System.Numerics;
using Gameplay.Cars;

namespace MainMenu.Garage;

/// <summary>
/// The showroom's cars, one per player car in the collection's order, of which one at a time is shown. Shops
/// and tuning screens read the shown car's customizer and hide or show it. With no player cars the garage is
/// empty: there is no active car and the operations do nothing.
/// </summary>
public sealed class GarageCarsModel
{
    private readonly List<CarView> _cars;

    public GarageCarsModel(GarageCarsFactory factory)
    {
        _cars = factory.Create();
    }

    public IReadOnlyList<CarView> Cars => _cars;

    /// <summary>The index of the shown car in <see cref="Cars"/>; 0 at first.</summary>
    public int ActiveCarId { get; private set; }

    /// <summary>The car at <see cref="ActiveCarId"/>; none when the garage has no cars.</summary>
    public CarView? ActiveCar => _cars.Count > 0 ? _cars[ActiveCarId] : null;

    /// <summary>Switches the shown car off and the car at <paramref name="index"/> on.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No car has that index.</exception>
    public void ActivateCar(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _cars.Count);
        _cars[ActiveCarId].SetActive(false);
        ActiveCarId = index;
        _cars[index].SetActive(true);
    }

    /// <summary>Puts the shown car at the pose, standing still.</summary>
    public void ResetActiveCarTransform(Vector3 position, Quaternion rotation)
    {
        if (ActiveCar is not { } car)
        {
            return;
        }

        car.Transform.SetPositionAndRotation(position, rotation);
        car.Vehicle.Warp(position, rotation, resetSpeed: true);
    }

    public void EnableActiveCar() => ActiveCar?.SetActive(true);

    public void DisableActiveCar() => ActiveCar?.SetActive(false);
}
