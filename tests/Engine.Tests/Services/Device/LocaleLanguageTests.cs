/*
 * Checks how LocaleLanguage maps locale names to SystemLanguage, the numbers behind that enum, and
 * the choice of source when detecting the language. FromLocaleName handles one name; Detect takes
 * a culture name and a function that reads variables, so the tests need not touch the real
 * environment.
 */
using Engine.Services.Device;

namespace Engine.Tests.Services.Device;

public sealed class LocaleLanguageTests
{
    /// <summary>
    /// Both culture names (ru-RU) and POSIX names (ru_RU.UTF-8, de_DE@euro) are accepted, in either
    /// letter case. Most languages are settled by the first part alone, but Chinese also needs the
    /// region or script: CN, SG and Hans give simplified, TW, HK and Hant traditional, and a bare
    /// zh stays Chinese. "in" is the older code for Indonesian. Names without a match, empty and
    /// null give Unknown.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("RU_ru", SystemLanguage.Russian)]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("uk_UA.UTF-8", SystemLanguage.Ukrainian)]
    [InlineData("uk", SystemLanguage.Ukrainian)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("es-419", SystemLanguage.Spanish)]
    [InlineData("it-IT", SystemLanguage.Italian)]
    [InlineData("pl-PL", SystemLanguage.Polish)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("tr-TR", SystemLanguage.Turkish)]
    [InlineData("hi-IN", SystemLanguage.Hindi)]
    [InlineData("id-ID", SystemLanguage.Indonesian)]
    [InlineData("in_ID", SystemLanguage.Indonesian)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG.GB2312", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-MO", SystemLanguage.ChineseTraditional)]
    [InlineData("nl-NL", SystemLanguage.Unknown)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    public void FromLocaleName_CultureOrPosixName_GivesItsLanguage(string? name, SystemLanguage expected)
    {
        Assert.Equal(expected, LocaleLanguage.FromLocaleName(name));
    }

    // Stored languages are these numbers, so they must never move.
    [Theory]
    [InlineData(SystemLanguage.Chinese, 6)]
    [InlineData(SystemLanguage.English, 10)]
    [InlineData(SystemLanguage.French, 14)]
    [InlineData(SystemLanguage.German, 15)]
    [InlineData(SystemLanguage.Indonesian, 20)]
    [InlineData(SystemLanguage.Italian, 21)]
    [InlineData(SystemLanguage.Japanese, 22)]
    [InlineData(SystemLanguage.Korean, 23)]
    [InlineData(SystemLanguage.Polish, 27)]
    [InlineData(SystemLanguage.Portuguese, 28)]
    [InlineData(SystemLanguage.Russian, 30)]
    [InlineData(SystemLanguage.Spanish, 34)]
    [InlineData(SystemLanguage.Turkish, 37)]
    [InlineData(SystemLanguage.Ukrainian, 38)]
    [InlineData(SystemLanguage.ChineseSimplified, 40)]
    [InlineData(SystemLanguage.ChineseTraditional, 41)]
    [InlineData(SystemLanguage.Hindi, 42)]
    public void SystemLanguage_Code_IsThePlatformNumber(SystemLanguage language, int code)
    {
        Assert.Equal(code, (int)language);
    }

    /// <summary>
    /// The invariant culture has an empty name, and only then are the variables consulted. LC_ALL
    /// comes before LANG, so German wins over Ukrainian in the third case; a null LC_ALL lets LANG
    /// decide in the second.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", "uk_UA.UTF-8", "en_US.UTF-8", SystemLanguage.Russian)]
    [InlineData("", null, "uk_UA.UTF-8", SystemLanguage.Ukrainian)]
    [InlineData("", "de_DE.UTF-8", "uk_UA.UTF-8", SystemLanguage.German)]
    [InlineData("", null, null, SystemLanguage.Unknown)]
    public void Detect_InvariantCulture_FallsBackToLocaleVariables(
        string cultureName, string? lcAll, string? lang, SystemLanguage expected)
    {
        // Stands in for the environment: any variable other than these two reads as unset.
        string? Read(string variable) => variable switch
        {
            "LC_ALL" => lcAll,
            "LANG" => lang,
            _ => null,
        };

        Assert.Equal(expected, LocaleLanguage.Detect(cultureName, Read));
    }
}
