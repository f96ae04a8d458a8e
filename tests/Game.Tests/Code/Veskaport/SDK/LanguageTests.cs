/*
 * Checks how the game's language is chosen and stored. With no stored key it follows the device's
 * system language; otherwise the integer under _languageKey decides, and setting Current writes
 * that integer. The integers are platform codes that differ from the LanguageType values, so both
 * directions of the mapping are listed row by row.
 */
using Engine.Services.Device;
using Veskaport.SDK;

namespace Game.Tests.Code.Veskaport.SDK;

public sealed class LanguageTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose()
    {
        _game.Dispose();
        // The device's language is static state that outlives the host, so it is put back for the
        // tests that run next.
        DeviceInfo.Reset();
    }

    /// <summary>
    /// Both Chinese system languages give English here, although a stored code of 6 does give
    /// Chinese.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Ukrainian, LanguageType.Ukrainian)]
    [InlineData(SystemLanguage.Russian, LanguageType.Russian)]
    [InlineData(SystemLanguage.ChineseSimplified, LanguageType.English)]
    [InlineData(SystemLanguage.ChineseTraditional, LanguageType.English)]
    [InlineData(SystemLanguage.Unknown, LanguageType.English)]
    public void Current_WithoutAStoredKey_IsTheSystemLanguage(SystemLanguage system, LanguageType expected)
    {
        DeviceInfo.SystemLanguage = system;

        Assert.Equal(expected, VeskaSDK.Language.Current);
    }

    [Theory]
    [InlineData(6, LanguageType.Chinese)]
    [InlineData(10, LanguageType.English)]
    [InlineData(12, LanguageType.English)]
    [InlineData(14, LanguageType.French)]
    [InlineData(15, LanguageType.German)]
    [InlineData(16, LanguageType.English)]
    [InlineData(20, LanguageType.Indonesian)]
    [InlineData(21, LanguageType.Italian)]
    [InlineData(22, LanguageType.Japanese)]
    [InlineData(23, LanguageType.Korean)]
    [InlineData(27, LanguageType.Polish)]
    [InlineData(28, LanguageType.Portuguese)]
    [InlineData(30, LanguageType.Russian)]
    [InlineData(34, LanguageType.Spanish)]
    [InlineData(37, LanguageType.Turkish)]
    [InlineData(38, LanguageType.Ukrainian)]
    [InlineData(40, LanguageType.English)]
    [InlineData(42, LanguageType.Hindi)]
    [InlineData(-5, LanguageType.English)]
    public void Current_ReadsTheStoredPlatformCode(int code, LanguageType expected)
    {
        // The system language is Russian so that an English result must come from the stored code:
        // codes without a language of their own, such as 12, 16, 40 and -5, give English and do
        // not fall back to the device.
        DeviceInfo.SystemLanguage = SystemLanguage.Russian;
        VeskaSDK.Data.SetInt("_languageKey", code);

        Assert.Equal(expected, VeskaSDK.Language.Current);
    }

    [Theory]
    [InlineData(LanguageType.English, 10)]
    [InlineData(LanguageType.Russian, 30)]
    [InlineData(LanguageType.Japanese, 22)]
    [InlineData(LanguageType.Chinese, 6)]
    [InlineData(LanguageType.Turkish, 37)]
    [InlineData(LanguageType.Hindi, 42)]
    [InlineData(LanguageType.Korean, 23)]
    [InlineData(LanguageType.Portuguese, 28)]
    [InlineData(LanguageType.Indonesian, 20)]
    [InlineData(LanguageType.German, 15)]
    [InlineData(LanguageType.Spanish, 34)]
    [InlineData(LanguageType.Italian, 21)]
    [InlineData(LanguageType.Ukrainian, 38)]
    [InlineData(LanguageType.Polish, 27)]
    [InlineData(LanguageType.French, 14)]
    [InlineData((LanguageType)99, 10)]
    public void Current_Set_StoresThePlatformCodeWithoutAFlush(LanguageType language, int expectedCode)
    {
        VeskaSDK.Language.Current = language;

        // An undefined language such as 99 is stored as 10, the code for English, so what is saved
        // can be read back.
        Assert.Equal(expectedCode, VeskaSDK.Data.GetInt("_languageKey", -1));
        // Setting the language changes only the values in memory. Nothing reaches the disk until
        // Save is called, so a caller that needs the choice to last must see to that.
        Assert.False(File.Exists(Path.Combine(_game.DataFolder, "preferences.json")));
    }
}
