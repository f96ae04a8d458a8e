using Engine.Mathematics;
using Gameplay.Cars;
using General.DataSaving;
using General.UI.Screens;
using MainMenu.Garage;
using MainMenu.Purchasing;
using Rubrik.RbVehicle.Mods;

namespace MainMenu.Tuning;

/// <summary>
/// Paints the equipped car's body or tints its windows, after the tab that opened the picker: the picked colour
/// (with the tint's opacity) is previewed on the garage car at once; a paid colour becomes the car's tuning, and
/// leaving the picker or switching tabs puts the paid colour back.
/// </summary>
public sealed class ColorPickerPanelController : UIScreenController<ColorPickerScreen>
{
    public const string AdPlacement = "color_picker";

    /// <summary>The engine's colour equality: below this squared RGBA distance two colours are the same.</summary>
    private const float SameColorDistance = 9.99999944e-11f;

    private readonly TuningScreen _tuningScreen;
    private readonly CarSelectionModel _carSelectionModel;
    private readonly GarageCarsModel _garageCarsModel;
    private readonly TuningSaveModel _tuningSaveModel;
    private readonly TuningEditorPaymentController _payment;
    private readonly Action<TuningScreenTabButtonView> _onPaintTab;
    private readonly Action<TuningScreenTabButtonView> _onTintTab;
    private readonly Action _onColorChanged;
    private readonly Action<float> _onOpacityChanged;
    private ColorModificationConfig? _modification;
    private TuningCarService? _car;
    private bool _isTint;
    private Color _initialColor;
    private Color _currentColor;

    public ColorPickerPanelController(
        ColorPickerScreen view,
        TuningScreen tuningScreen,
        CarSelectionModel carSelectionModel,
        GarageCarsModel garageCarsModel,
        TuningSaveModel tuningSaveModel,
        AdPurchaseModel adPurchaseModel)
        : base(view)
    {
        _tuningScreen = tuningScreen;
        _carSelectionModel = carSelectionModel;
        _garageCarsModel = garageCarsModel;
        _tuningSaveModel = tuningSaveModel;
        _payment = new TuningEditorPaymentController(view.ButtonsPanel, adPurchaseModel, AdPlacement, IsChanged, OnPaid);
        _onPaintTab = _ => InitializeBodyColor();
        _onTintTab = _ => InitializeTint();
        _onColorChanged = Preview;
        _onOpacityChanged = _ => Preview();
        tuningScreen.TabButtons.PaintButton.OnClick += _onPaintTab;
        tuningScreen.TabButtons.TintButton.OnClick += _onTintTab;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        _tuningScreen.TabButtons.PaintButton.OnClick -= _onPaintTab;
        _tuningScreen.TabButtons.TintButton.OnClick -= _onTintTab;
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        _payment.Subscribe();
        View.ColorPicker.ColorChanged += _onColorChanged;
        View.OpacitySlider.OnValueChanged.AddListener(_onOpacityChanged);
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        _payment.Unsubscribe();
        View.ColorPicker.ColorChanged -= _onColorChanged;
        View.OpacitySlider.OnValueChanged.RemoveListener(_onOpacityChanged);
    }

    protected override void Deactivate()
    {
        base.Deactivate();
        ApplyColor();
    }

    private void InitializeBodyColor()
    {
        ApplyColor();
        var config = _carSelectionModel.EquippedCar.PlayerCarConfig.CarConfig.VehicleConfig;
        SetUp(config.BodyColor![0], TuningCarService.EditorProduct(config.BodyColor), tint: false);
    }

    private void InitializeTint()
    {
        ApplyColor();
        var config = _carSelectionModel.EquippedCar.PlayerCarConfig.CarConfig.VehicleConfig;
        SetUp(config.GlassColor![0], TuningCarService.EditorProduct(config.GlassColor), tint: true);
    }

    /// <summary>The paid colour is the one the car wears: its state's colour, or its material's when the state holds none.</summary>
    private void SetUp(ColorModificationConfig modification, General.ClaimableItems.ShopProductInfo product, bool tint)
    {
        _modification = modification;
        _isTint = tint;
        _car = TuningCarService.OfEquippedCar(_carSelectionModel, _garageCarsModel);
        View.OpacitySliderPanel.SetActive(tint);
        _initialColor = _car.State.TryGetState<Color>(modification, out _, out var stored) ? stored : WornColor();
        _currentColor = _initialColor;
        View.ColorPicker.Color = _initialColor;
        View.ColorPicker.UpdateColor();
        View.OpacitySlider.SetValueWithoutNotify(_initialColor.A);
        _payment.SetProduct(product);
        ApplyColor();
    }

    private Color WornColor() => _isTint ? _car!.Customizer.GlassColor : _car!.Customizer.BodyColor;

    private bool IsChanged() => SquaredDistance(_currentColor, _initialColor) >= SameColorDistance;

    private static float SquaredDistance(Color a, Color b)
    {
        var (r, g, bl, al) = (a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return r * r + g * g + bl * bl + al * al;
    }

    /// <summary>The paint's hidden opacity slider still holds the paid alpha.</summary>
    private Color PickedColor() => View.ColorPicker.Color with { A = View.OpacitySlider.Value };

    private void Preview()
    {
        _currentColor = PickedColor();
        _car!.Customizer.Apply(_modification!, _currentColor);
        _payment.UpdateStatus();
    }

    private void OnPaid()
    {
        _initialColor = PickedColor();
        ApplyColor();
    }

    /// <summary>Puts the paid colour back on the car and saves it; nothing before a tab has set the picker up.</summary>
    private void ApplyColor()
    {
        if (_car is null || _modification is null)
        {
            return;
        }

        _car.Customizer.Apply(_modification, _initialColor);
        _car.Save(_tuningSaveModel);
    }
}
