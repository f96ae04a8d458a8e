using Engine.Core;
using General.Audio;

namespace General.UI.Sounds;

/// <summary>Plays the click sounds of the scene's buttons through one sound source; a click always starts its sound.</summary>
public class SfxPlayer : Behaviour
{
    [SerializeField]
    internal AudioSourceView _audioSource = null!;

    private readonly List<ButtonSfx> _buttons = [];
    private readonly Action<ButtonSfx> _onButtonClick;

    public SfxPlayer()
    {
        _onButtonClick = OnButtonClick;
    }

    public void RegisterButton(ButtonSfx buttonSfx)
    {
        _buttons.Add(buttonSfx);
        buttonSfx.OnClick += _onButtonClick;
        buttonSfx.Initialize();
    }

    /// <summary>Takes every click-sound button of the scene, switched off ones included.</summary>
    protected override void Awake()
    {
        foreach (var buttonSfx in FindObjectsByType<ButtonSfx>(includeInactive: true))
        {
            RegisterButton(buttonSfx);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var buttonSfx in _buttons)
        {
            buttonSfx.OnClick -= _onButtonClick;
        }
    }

    private void OnButtonClick(ButtonSfx buttonSfx)
    {
        if (buttonSfx.AudioClipConfig is { } sound)
        {
            _audioSource.PlayClip(sound, ignorePriority: true);
        }
    }
}
