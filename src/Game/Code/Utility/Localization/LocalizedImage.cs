using Engine.Core;
using Engine.UI;
using Utility.Localization;
using Veskaport.SDK;

namespace Rubrik.WqPluginUtilities.Localization;

/// <summary>
/// Gives the image of its object the Russian or the English sprite once, when created, by the platform's
/// stored language; later language changes leave it as it is.
/// </summary>
public sealed class LocalizedImage : Behaviour
{
    [SerializeField]
    internal Sprite? _ru;

    [SerializeField]
    internal Sprite? _en;

    private Image? _image;

    /// <summary>The Russian sprite while the platform's language is Russian or Ukrainian, else the English one.</summary>
    public Sprite? Sprite => LanguageUpdater.ReadsRussian(VeskaSDK.Language.Current) ? _ru : _en;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        if (_image is not null)
        {
            _image.Sprite = Sprite;
        }
    }
}
