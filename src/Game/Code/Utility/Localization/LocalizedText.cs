using System.Globalization;
using Engine.Core;
using Veskaport.SDK;
using UiText = Engine.UI.Typography.Text;

namespace Utility.Localization;

/// <summary>
/// Shows one text in Russian or English on the text element of its object, and shows it again whenever the
/// language changes (an additional text or format arguments are not applied again then).
/// </summary>
public sealed class LocalizedText : Behaviour
{
    [SerializeField]
    internal string _ru = string.Empty;

    [SerializeField]
    internal string _en = string.Empty;

    [SerializeField]
    internal string _additionalString = string.Empty;

    private readonly Action<LanguageType, int> _onLanguageChanged;
    private UiText? _text;

    public LocalizedText()
    {
        _onLanguageChanged = OnLanguageChanged;
    }

    /// <summary>The Russian text while the current language is Russian or Ukrainian, else the English one.</summary>
    public string Text => LanguageUpdater.ReadsRussian(LanguageUpdater.CurrentLanguage) ? _ru : _en;

    /// <summary>The text element of this object, looked up on first use.</summary>
    public UiText TextComponent => _text ??= GetComponent<UiText>()!;

    /// <summary>Setting it shows <see cref="Text"/> followed directly by the value.</summary>
    public string AdditionalText
    {
        get => _additionalString;
        set
        {
            _additionalString = value;
            Show(Text + value);
        }
    }

    /// <summary>Takes both texts of <paramref name="localizedString"/> and shows the current one, without the additional text.</summary>
    public void SetLocalizedString(LocalizedString localizedString)
    {
        _ru = localizedString.RU;
        _en = localizedString.EN;
        Show(Text);
    }

    /// <summary>Shows <see cref="Text"/> used as a composite format ("{0}") filled with the arguments.</summary>
    public void Format(params object?[] arguments) => Show(string.Format(CultureInfo.InvariantCulture, Text, arguments));

    protected override void Awake()
    {
        Show(Text);
        LanguageUpdater.LanguageChanged += _onLanguageChanged;
    }

    protected override void OnDestroy() => LanguageUpdater.LanguageChanged -= _onLanguageChanged;

    private void OnLanguageChanged(LanguageType language, int index) => Show(Text);

    private void Show(string text) => TextComponent.Value = text;
}
