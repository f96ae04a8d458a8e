/*
 * Translates between LanguageType and the integer language codes kept in the preference store.
 * Reads pass through FromPlatformCode and writes through ToPlatformCode, so a language must have
 * the same code in both tables to survive a round trip. Nothing is cached here, so each read asks
 * the store again.
 */
using Engine.Services.Device;

namespace Veskaport.SDK;

/// <summary>
/// The stored language, else the system language. Read from the preference store directly; the game itself
/// never writes it.
/// </summary>
public sealed class Language
{
    private readonly string _languageKey = "_languageKey";

    internal Language()
    {
    }

    /// <summary>Setting stores the type's platform code without a flush.</summary>
    public LanguageType Current
    {
        // The fallback is a raw system language code sent through the same table, so a system
        // language without an arm there reads as English.
        get => FromPlatformCode(Preferences.Store.GetInt(_languageKey, (int)DeviceInfo.SystemLanguage));
        set => Preferences.Store.SetInt(_languageKey, ToPlatformCode(value));
    }

    private static LanguageType FromPlatformCode(int code) => code switch
    {
        6 => LanguageType.Chinese,
        14 => LanguageType.French,
        15 => LanguageType.German,
        20 => LanguageType.Indonesian,
        21 => LanguageType.Italian,
        22 => LanguageType.Japanese,
        23 => LanguageType.Korean,
        27 => LanguageType.Polish,
        28 => LanguageType.Portuguese,
        30 => LanguageType.Russian,
        34 => LanguageType.Spanish,
        37 => LanguageType.Turkish,
        38 => LanguageType.Ukrainian,
        42 => LanguageType.Hindi,
        _ => LanguageType.English,
    };

    /// <summary>
    /// English takes the last arm and is stored as 10, which has no arm in FromPlatformCode and
    /// therefore reads back as English.
    /// </summary>
    private static int ToPlatformCode(LanguageType language) => language switch
    {
        LanguageType.Russian => 30,
        LanguageType.Japanese => 22,
        LanguageType.Chinese => 6,
        LanguageType.Turkish => 37,
        LanguageType.Hindi => 42,
        LanguageType.Korean => 23,
        LanguageType.Portuguese => 28,
        LanguageType.Indonesian => 20,
        LanguageType.German => 15,
        LanguageType.Spanish => 34,
        LanguageType.Italian => 21,
        LanguageType.Ukrainian => 38,
        LanguageType.Polish => 27,
        LanguageType.French => 14,
        _ => 10,
    };
}
