using Engine.Core;
using Rubrik.RbUtilities.Extensions;
using Veskaport.SDK;

namespace Utility.Localization;

/// <summary>
/// The language of the run, chosen once at start-up. Every text exists in the <see cref="Languages"/>; the
/// others read the English texts.
/// </summary>
public static class LanguageUpdater
{
    private static readonly LanguageType[] SupportedLanguages = [LanguageType.English, LanguageType.Russian];

    public static LanguageType CurrentLanguage { get; private set; } = LanguageType.English;

    /// <summary>The languages that have texts.</summary>
    public static IReadOnlyList<LanguageType> Languages => SupportedLanguages;

    /// <summary>The new language and its index in <see cref="Languages"/>, -1 when it has no texts of its own.</summary>
    public static event Action<LanguageType, int>? LanguageChanged;

    /// <summary>Sets the language and always raises <see cref="LanguageChanged"/>, also when it did not change.</summary>
    public static void ChangeLanguage(LanguageType language)
    {
        CurrentLanguage = language;
        LanguageChanged?.Invoke(language, SupportedLanguages.IndexOf(language));
    }

    [ResetStatics]
    private static void Reset()
    {
        CurrentLanguage = LanguageType.English;
        LanguageChanged = null;
    }

    /// <summary>Russian and Ukrainian read the Russian texts.</summary>
    internal static bool ReadsRussian(LanguageType language) => language is LanguageType.Russian or LanguageType.Ukrainian;
}
