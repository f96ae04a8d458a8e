/*
 * Checks the static language switch: what it stores, what it reports and which text a
 * LocalizedString then yields. The current language and the event outlive a test, so Dispose
 * unsubscribes first and then sets English back.
 */
using Utility.Localization;
using Veskaport.SDK;

namespace Game.Tests.Code.Utility.Localization;

public sealed class LanguageUpdaterTests : IDisposable
{
    private readonly List<(LanguageType Language, int Index)> _changes = [];

    public LanguageUpdaterTests() => LanguageUpdater.LanguageChanged += OnLanguageChanged;

    public void Dispose()
    {
        LanguageUpdater.LanguageChanged -= OnLanguageChanged;
        LanguageUpdater.ChangeLanguage(LanguageType.English);
    }

    /// <summary>
    /// English and Russian have an index, 0 and 1. The other two cases report -1 yet still become
    /// the current language.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.English, 0)]
    [InlineData(LanguageType.Russian, 1)]
    [InlineData(LanguageType.Ukrainian, -1)]
    [InlineData(LanguageType.Chinese, -1)]
    public void ChangeLanguage_ReportsTheIndexAmongTheLanguagesWithTexts(LanguageType language, int index)
    {
        LanguageUpdater.ChangeLanguage(language);

        Assert.Equal(language, LanguageUpdater.CurrentLanguage);
        Assert.Equal([(language, index)], _changes);
    }

    [Fact]
    public void ChangeLanguage_ToTheSameLanguage_StillRaises()
    {
        LanguageUpdater.ChangeLanguage(LanguageType.Russian);
        LanguageUpdater.ChangeLanguage(LanguageType.Russian);

        // The new value is not compared with the old one, so two equal calls give two entries.
        Assert.Equal(2, _changes.Count);
    }

    /// <summary>
    /// Ukrainian shares the Russian text even though its index is -1; German and Chinese fall back
    /// to English.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Russian, "Гараж")]
    [InlineData(LanguageType.Ukrainian, "Гараж")]
    [InlineData(LanguageType.English, "Garage")]
    [InlineData(LanguageType.German, "Garage")]
    [InlineData(LanguageType.Chinese, "Garage")]
    public void LocalizedStringValue_IsRussianForRussianAndUkrainian(LanguageType language, string expected)
    {
        var text = new LocalizedString { _ru = "Гараж", _en = "Garage" };

        LanguageUpdater.ChangeLanguage(language);

        Assert.Equal(expected, text.Value);
        Assert.Equal(("Гараж", "Garage"), (text.RU, text.EN));
    }

    private void OnLanguageChanged(LanguageType language, int index) => _changes.Add((language, index));
}
