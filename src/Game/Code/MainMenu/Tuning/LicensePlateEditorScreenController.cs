using Gameplay.Cars;
using Gameplay.Cars.Modifications;
using General.DataSaving;
using General.UI.Screens;
using MainMenu.Garage;
using MainMenu.Purchasing;

namespace MainMenu.Tuning;

/// <summary>
/// Sets the equipped car's plate one character at a time, previewed on the garage car at once; a paid change
/// becomes the car's tuning, and once the editor has closed the paid plate is back on the car.
/// </summary>
public sealed class LicensePlateEditorScreenController : UIScreenController<LicensePlateEditorScreen>
{
    public const string AdPlacement = "license_plate";

    private readonly CarSelectionModel _carSelectionModel;
    private readonly GarageCarsModel _garageCarsModel;
    private readonly TuningSaveModel _tuningSaveModel;
    private readonly TuningEditorPaymentController _payment;
    private readonly Action<string> _onNumberUpdated;
    private LicensePlateModificationConfig? _modification;
    private TuningCarService? _car;
    private string _initialNumber = string.Empty;
    private string _currentNumber = string.Empty;

    public LicensePlateEditorScreenController(
        LicensePlateEditorScreen view,
        CarSelectionModel carSelectionModel,
        GarageCarsModel garageCarsModel,
        TuningSaveModel tuningSaveModel,
        AdPurchaseModel adPurchaseModel)
        : base(view)
    {
        _carSelectionModel = carSelectionModel;
        _garageCarsModel = garageCarsModel;
        _tuningSaveModel = tuningSaveModel;
        _payment = new TuningEditorPaymentController(view.ButtonsPanel, adPurchaseModel, AdPlacement, IsChanged, OnPaid);
        _onNumberUpdated = Preview;
    }

    /// <summary>The plate the car wears; a car whose state holds no plate text wears the entry's own.</summary>
    protected override void Activate()
    {
        base.Activate();
        _car = TuningCarService.OfEquippedCar(_carSelectionModel, _garageCarsModel);
        var table = _car.VehicleConfig.CustomModifications.OfType<LicensePlateModificationConfigTable>().First();
        _modification = table[0];
        _initialNumber = _car.State.TryGetState<string>(_modification, out _, out var stored) && stored is not null ? stored : _modification.Value;
        _currentNumber = _initialNumber;
        _payment.SetProduct(TuningCarService.EditorProduct(table));
        var characters = _car.Car.PlayerCarConfig.CarConfig.LicensePlateConfig;
        View.SetLength(_initialNumber.Length);
        View.SetCharacters(LicensePlateCharacterType.Letter, characters.Letters, _initialNumber);
        View.SetCharacters(LicensePlateCharacterType.Number, characters.Numbers, _initialNumber);
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        View.NumberUpdated += _onNumberUpdated;
        _payment.Subscribe();
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        View.NumberUpdated -= _onNumberUpdated;
        _payment.Unsubscribe();
    }

    protected override void Deactivate()
    {
        base.Deactivate();
        ApplyPaidNumber();
    }

    private bool IsChanged() => !string.Equals(_currentNumber, _initialNumber, StringComparison.Ordinal);

    private void Preview(string number)
    {
        _currentNumber = number;
        _car!.Customizer.Apply(_modification!, number);
        _payment.UpdateStatus();
    }

    private void OnPaid()
    {
        _initialNumber = _currentNumber;
        ApplyPaidNumber();
    }

    private void ApplyPaidNumber()
    {
        // A screen closed before it was ever set up has nothing to put back.
        if (_car is null)
        {
            return;
        }

        _car.Customizer.Apply(_modification!, _initialNumber);
        _car.Save(_tuningSaveModel);
    }
}
