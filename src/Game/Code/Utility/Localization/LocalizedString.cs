using Engine.Core;

namespace Utility.Localization;

/// <summary>One text in Russian and English, authored inside configuration assets and components.</summary>
[Serializable]
public sealed class LocalizedString
{
    [SerializeField]
    internal string _ru = string.Empty;

    [SerializeField]
    internal string _en = string.Empty;

    public string RU => _ru;

    /// <summary>The English text, unchanged; some callers use it as a stable identifier.</summary>
    public string EN => _en;

    /// <summary>The Russian text while the current language is Russian or Ukrainian, else the English one.</summary>
    public string Value => LanguageUpdater.ReadsRussian(LanguageUpdater.CurrentLanguage) ? _ru : _en;
}
