using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;

namespace MainMenu.Tuning;

/// <summary>
/// A hue-saturation-value colour picker: a vertical hue strip with its slider beside a square field that shows
/// the current hue white-to-colour across and black-to-colour upwards, with a marker to drag. Both pictures are
/// tiny textures made once and rewritten in place. The picked colour is always opaque.
/// </summary>
public sealed class ColorPicker : Behaviour
{
    public const int HueSteps = 16;
    public const int FieldSize = 16;

    [SerializeField]
    internal RawImage _hueImage = null!;

    [SerializeField]
    internal RawImage _satImage = null!;

    [SerializeField]
    internal SatPicker _satPicker = null!;

    [SerializeField]
    internal Slider _hueSlider = null!;

    private readonly Action _onSatPickerChanged;
    private readonly Action<float> _onHueChanged;
    private Texture2D? _hueTexture;
    private Texture2D? _satTexture;
    private float _hue;
    private float _sat;
    private float _val;
    private Color _color = Color.Black;

    public ColorPicker()
    {
        _onSatPickerChanged = OnSatPickerChanged;
        _onHueChanged = _ => UpdateColor();
    }

    public event Action? ColorChanged;

    /// <summary>The picked colour; setting one moves the slider and marker to it and keeps none of its alpha.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            MakeTextures();
            Color.RGBToHSV(value, out var hue, out var saturation, out var brightness);
            _hueSlider.SetValueWithoutNotify(hue);
            (_sat, _val) = (saturation, brightness);
            _satPicker.SetPosition(saturation, brightness);
            UpdateColor();
        }
    }

    /// <summary>Takes the slider's hue, repaints the field for it and reports the colour under the marker.</summary>
    public void UpdateColor()
    {
        MakeTextures();
        _hue = _hueSlider.Value;
        for (var y = 0; y < FieldSize; y++)
        {
            for (var x = 0; x < FieldSize; x++)
            {
                SetPixelUp(_satTexture!, x, y, Color.HSVToRGB(_hue, x / (float)FieldSize, y / (float)FieldSize));
            }
        }

        _color = Color.HSVToRGB(_hue, _sat, _val);
        _satTexture!.Apply();
        ColorChanged?.Invoke();
    }

    protected override void Awake() => UpdateColor();

    protected override void OnEnable()
    {
        _satPicker.ValueChanged += _onSatPickerChanged;
        _hueSlider.OnValueChanged.AddListener(_onHueChanged);
    }

    protected override void OnDisable()
    {
        _satPicker.ValueChanged -= _onSatPickerChanged;
        _hueSlider.OnValueChanged.RemoveListener(_onHueChanged);
    }

    protected override void OnDestroy()
    {
        Destroy(_hueTexture);
        Destroy(_satTexture);
    }

    /// <summary>Texture rows run from the top, the picture's Y from the bottom.</summary>
    private static void SetPixelUp(Texture2D texture, int x, int y, Color color) => texture.SetPixel(x, texture.Height - 1 - y, color);

    private void MakeTextures()
    {
        if (_hueTexture is not null)
        {
            return;
        }

        _hueTexture = new Texture2D(1, HueSteps) { Name = "HueTexture", WrapMode = TextureWrapMode.Clamp };
        for (var i = 0; i < HueSteps; i++)
        {
            SetPixelUp(_hueTexture, 0, i, Color.HSVToRGB(i / (float)HueSteps, 1f, 1f));
        }

        _hueTexture.Apply();
        _hueImage.Texture = _hueTexture;
        _satTexture = new Texture2D(FieldSize, FieldSize) { Name = "SatTexture", WrapMode = TextureWrapMode.Clamp };
        _satImage.Texture = _satTexture;
        _sat = _val = 0f;
    }

    private void OnSatPickerChanged()
    {
        (_sat, _val) = (_satPicker.X, _satPicker.Y);
        UpdateColor();
    }
}
