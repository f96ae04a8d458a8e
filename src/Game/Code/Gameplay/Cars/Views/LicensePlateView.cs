using Gameplay.Cars.Modifications;
using General.UI;
using Rubrik.RbVehicle.Mods;

namespace Gameplay.Cars.Views;

/// <summary>The car's front and rear plates: licence-plate entries applied through the car's customizer write both.</summary>
public sealed class LicensePlateView : BaseView
{
    public LicensePlate Front = null!;

    public LicensePlate Rear = null!;

    private VehicleCustomizer? _customizer;

    /// <exception cref="NullReferenceException">A plate is missing.</exception>
    public void SetNumber(string newNumber)
    {
        Front.SetNumber(newNumber);
        Rear.SetNumber(newNumber);
    }

    /// <summary>
    /// Adds the plate parameter to the customizer of this object, once. The factory calls it as well as waking,
    /// because a car built inside a scene builder wakes only after the factory has applied its first entries.
    /// </summary>
    /// <exception cref="InvalidOperationException">The object has no customizer.</exception>
    internal void EnsureRegistered()
    {
        if (_customizer is not null)
        {
            return;
        }

        _customizer = GetComponent<VehicleCustomizer>()
            ?? throw new InvalidOperationException($"{GameObject.Name} has a {nameof(LicensePlateView)} but no {nameof(VehicleCustomizer)}.");
        _customizer.Add(new Parameter<string, LicensePlateModificationConfig>(SetNumber));
    }

    protected override void Awake() => EnsureRegistered();
}
