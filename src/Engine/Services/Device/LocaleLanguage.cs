using System.Globalization;

namespace Engine.Services.Device;

/// <summary>Maps the operating system's locale to a <see cref="SystemLanguage"/>.</summary>
public static class LocaleLanguage
{
    // Where the C library looks for the message language, most specific first.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, SystemLanguage> ByLanguageCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["de"] = SystemLanguage.German,
        ["en"] = SystemLanguage.English,
        ["es"] = SystemLanguage.Spanish,
        ["fr"] = SystemLanguage.French,
        ["hi"] = SystemLanguage.Hindi,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ru"] = SystemLanguage.Russian,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
    };

    /// <summary>
    /// The language of the current user-interface culture; when that is the invariant culture (no locale set,
    /// or "C"), the language named by LC_ALL, LC_MESSAGES or LANG.
    /// </summary>
    public static SystemLanguage Detect() => Detect(CultureInfo.CurrentUICulture.Name, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The language of a locale name in the culture form ("ru-RU", "zh-Hant-TW") or the POSIX form
    /// ("uk_UA.UTF-8", "de_DE@euro"). Chinese is Simplified for the Hans script or the CN and SG regions,
    /// Traditional for the Hant script or the TW, HK and MO regions, and plain Chinese otherwise.
    /// </summary>
    public static SystemLanguage FromLocaleName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return SystemLanguage.Unknown;
        }

        var end = name.AsSpan().IndexOfAny('.', '@');
        var tags = (end < 0 ? name : name[..end]).Split('-', '_');
        if (tags[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return ChineseVariant(tags);
        }

        return ByLanguageCode.GetValueOrDefault(tags[0], SystemLanguage.Unknown);
    }

    internal static SystemLanguage Detect(string uiCultureName, Func<string, string?> readVariable)
    {
        if (uiCultureName.Length > 0)
        {
            return FromLocaleName(uiCultureName);
        }

        foreach (var variable in LocaleVariables)
        {
            var value = readVariable(variable);
            if (!string.IsNullOrEmpty(value))
            {
                return FromLocaleName(value);
            }
        }

        return SystemLanguage.Unknown;
    }

    private static SystemLanguage ChineseVariant(string[] tags)
    {
        for (var i = 1; i < tags.Length; i++)
        {
            switch (tags[i].ToUpperInvariant())
            {
                case "HANS" or "CN" or "SG":
                    return SystemLanguage.ChineseSimplified;
                case "HANT" or "TW" or "HK" or "MO":
                    return SystemLanguage.ChineseTraditional;
            }
        }

        return SystemLanguage.Chinese;
    }
}
