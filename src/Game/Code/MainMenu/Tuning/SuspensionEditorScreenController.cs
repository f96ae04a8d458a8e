/*
 * Lets the player drag two height sliders whose effect shows on the car at once but stays unpaid
 * until the payment controller calls OnPaid. Activate picks the equipped car, takes the heights it
 * wears as the paid ones and sets both sliders to them. From then on each slider move runs through
 * Preview, a payment through OnPaid and closing through Unsubscribe. The two paid heights are the
 * shared reference: IsChanged compares the sliders with them, and ApplyPaidHeights writes them to
 * the car and saves.
 */
using Engine.Mathematics;
using Gameplay.Cars;
using General.DataSaving;
using General.UI.Screens;
using MainMenu.Garage;
using MainMenu.Purchasing;
using Rubrik.RbVehicle.Mods;

namespace MainMenu.Tuning;

/// <summary>
/// Sets the equipped car's front and rear ride height: each slider previews its axle on the garage car at once;
/// a paid change becomes the car's tuning, and leaving the editor puts the paid heights back.
/// </summary>
public sealed class SuspensionEditorScreenController : UIScreenController<SuspensionEditorScreen>
{
    public const string AdPlacement = "suspension";

    private readonly CarSelectionModel _carSelectionModel;
    private readonly GarageCarsModel _garageCarsModel;
    private readonly TuningSaveModel _tuningSaveModel;
    private readonly TuningEditorPaymentController _payment;
    /// <summary>
    /// Kept in fields so that Unsubscribe removes the very delegates Subscribe added; a lambda
    /// written anew there would not match.
    /// </summary>
    private readonly Action<float> _onFrontHeightChanged;
    private readonly Action<float> _onRearHeightChanged;
    /// <summary>
    /// The first entry of each axle's table, null until Activate has run; the slider handlers rely
    /// on that.
    /// </summary>
    private RestLengthModificationConfig? _frontSuspensionModificationConfig;
    private RestLengthModificationConfig? _rearSuspensionModificationConfig;
    private TuningCarService? _car;
    /// <summary>
    /// The last paid front height, or the worn one if nothing has been paid since Activate; its
    /// rear twin follows the same rule.
    /// </summary>
    private float _initialFrontRestLength;
    private float _initialRearRestLength;

    public SuspensionEditorScreenController(
        SuspensionEditorScreen view,
        CarSelectionModel carSelectionModel,
        GarageCarsModel garageCarsModel,
        AdPurchaseModel adPurchaseModel,
        TuningSaveModel tuningSaveModel)
        : base(view)
    {
        _carSelectionModel = carSelectionModel;
        _garageCarsModel = garageCarsModel;
        _tuningSaveModel = tuningSaveModel;
        _payment = new TuningEditorPaymentController(view.ButtonsPanel, adPurchaseModel, AdPlacement, IsChanged, OnPaid);
        _onFrontHeightChanged = value => Preview(_frontSuspensionModificationConfig!, value);
        _onRearHeightChanged = value => Preview(_rearSuspensionModificationConfig!, value);
    }

    protected override void Activate()
    {
        base.Activate();
        _car = TuningCarService.OfEquippedCar(_carSelectionModel, _garageCarsModel);
        var config = _car.VehicleConfig;
        _frontSuspensionModificationConfig = config.FrontRestLength![0];
        _rearSuspensionModificationConfig = config.RearRestLength![0];
        _initialFrontRestLength = SetUpSlider(View.FrontHeightSlider, _frontSuspensionModificationConfig);
        _initialRearRestLength = SetUpSlider(View.RearHeightSlider, _rearSuspensionModificationConfig);
        // Must come last: SetProduct asks IsChanged at once, which needs both sliders and both
        // paid heights in place. The front table's first shop row prices a change to either axle.
        _payment.SetProduct(TuningCarService.EditorProduct(config.FrontRestLength));
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        View.FrontHeightSlider.OnValueChanged.AddListener(_onFrontHeightChanged);
        View.RearHeightSlider.OnValueChanged.AddListener(_onRearHeightChanged);
        _payment.Subscribe();
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        View.FrontHeightSlider.OnValueChanged.RemoveListener(_onFrontHeightChanged);
        View.RearHeightSlider.OnValueChanged.RemoveListener(_onRearHeightChanged);
        _payment.Unsubscribe();
        ApplyPaidHeights();
    }

    /// <summary>
    /// The slider spans the entry's range and shows the height the car wears; a car whose state holds no height
    /// for the entry wears the entry's own.
    /// </summary>
    private float SetUpSlider(Engine.UI.Widgets.Slider slider, RestLengthModificationConfig config)
    {
        slider.MinValue = config.Min;
        slider.MaxValue = config.Max;
        var height = _car!.State.TryGetState<float>(config, out _, out var stored) ? stored : config.Value;
        // Set without notice, so that opening the editor does not run Preview as if the player had
        // moved the slider.
        slider.SetValueWithoutNotify(height);
        return height;
    }

    /// <summary>
    /// One changed axle is enough, and a single payment covers both. With 0.30 paid, a slider at
    /// 0.35 counts as changed; dragged back to 0.30 it costs nothing.
    /// </summary>
    private bool IsChanged() =>
        !Mathf.Approximately(View.FrontHeightSlider.Value, _initialFrontRestLength) || !Mathf.Approximately(View.RearHeightSlider.Value, _initialRearRestLength);

    private void Preview(RestLengthModificationConfig config, float height)
    {
        _car!.Customizer.Apply(config, height);
        _payment.UpdateStatus();
    }

    /// <summary>
    /// Runs before the payment controller refreshes its status, so by then the sliders equal the
    /// paid heights and the buttons return to the equipped state.
    /// </summary>
    private void OnPaid()
    {
        _initialFrontRestLength = View.FrontHeightSlider.Value;
        _initialRearRestLength = View.RearHeightSlider.Value;
        ApplyPaidHeights();
    }

    private void ApplyPaidHeights()
    {
        // A screen closed before it was ever set up has nothing to put back.
        if (_car is null)
        {
            return;
        }

        // Both axles are applied before the save, because the saved text describes what the car
        // wears; saving first would keep an unpaid preview.
        _car.Customizer.Apply(_frontSuspensionModificationConfig!, _initialFrontRestLength);
        _car.Customizer.Apply(_rearSuspensionModificationConfig!, _initialRearRestLength);
        _car.Save(_tuningSaveModel);
    }
}
