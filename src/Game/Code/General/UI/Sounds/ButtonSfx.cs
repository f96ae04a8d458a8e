using Engine.Core;
using Engine.UI.Widgets;
using General.Audio;

namespace General.UI.Sounds;

/// <summary>
/// The click sound of the button on its object. A button made after the scene's sound player came up joins it on
/// its first click, which therefore already plays.
/// </summary>
public class ButtonSfx : Behaviour
{
    public AudioClipConfig? AudioClipConfig;

    private readonly Action _onButtonClick;
    private bool _initialized;
    private Button? _button;

    public ButtonSfx()
    {
        _onButtonClick = OnButtonClick;
    }

    public event Action<ButtonSfx>? OnClick;

    /// <summary>Marks the button as registered with a sound player.</summary>
    public void Initialize() => _initialized = true;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnEnable() => _button?.OnClick.AddListener(_onButtonClick);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(_onButtonClick);

    private void OnButtonClick()
    {
        if (!_initialized && FindAnyObjectByType<SfxPlayer>() is { } player)
        {
            player.RegisterButton(this);
        }

        OnClick?.Invoke(this);
    }
}
