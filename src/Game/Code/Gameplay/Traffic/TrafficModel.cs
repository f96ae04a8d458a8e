/*
 * Keeps two lists that start out equal; hiding a car shortens only the active one, so its
 * controller is still ticked and disposed through Vehicles.
 */
namespace Gameplay.Traffic;

/// <summary>Every traffic car of the scene in creation order, and the ones still driving.</summary>
public sealed class TrafficModel
{
    private readonly List<TrafficVehicleController> _vehicles = [];
    private readonly List<TrafficVehicleController> _activeVehicles = [];

    public IReadOnlyList<TrafficVehicleController> Vehicles => _vehicles;

    public IReadOnlyList<TrafficVehicleController> ActiveVehicles => _activeVehicles;

    public int ActiveVehicleCount => _activeVehicles.Count;

    public void AddVehicle(TrafficVehicleController vehicle)
    {
        _vehicles.Add(vehicle);
        _activeVehicles.Add(vehicle);
    }

    public void DeactivateVehicle(TrafficVehicleController vehicle)
    {
        vehicle.SetActive(false);
        // Leaving the full list untouched keeps indexes steady for loops over Vehicles.
        _activeVehicles.Remove(vehicle);
    }
}
