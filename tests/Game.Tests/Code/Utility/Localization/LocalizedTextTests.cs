/*
 * Checks how a LocalizedText keeps its label in step with the current language, from waking until
 * it is destroyed. A language change writes the bare text of the new language, so a suffix or
 * filled placeholders set earlier vanish from the label, and the caller has to apply them again.
 * The language is static, so English is set before and after each test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Utility.Localization;
using Veskaport.SDK;
using UiText = Engine.UI.Typography.Text;

namespace Game.Tests.Code.Utility.Localization;

public sealed class LocalizedTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LocalizedTextTests() => LanguageUpdater.ChangeLanguage(LanguageType.English);

    public void Dispose()
    {
        _host.Dispose();
        LanguageUpdater.ChangeLanguage(LanguageType.English);
    }

    [Fact]
    public void Awake_ShowsTheCurrentLanguagesText()
    {
        // Ukrainian shows the Russian text, so the label differs from the English default.
        LanguageUpdater.ChangeLanguage(LanguageType.Ukrainian);

        var localized = Create("Гараж", "Garage");

        Assert.Equal("Гараж", localized.TextComponent.Value);
        Assert.Equal("Гараж", localized.Text);
    }

    [Fact]
    public void LanguageChanged_ShowsTheTextAgainWithoutTheAdditionalText()
    {
        var localized = Create("Очки: ", "Score: ");
        localized.AdditionalText = "42";
        Assert.Equal("Score: 42", localized.TextComponent.Value);

        LanguageUpdater.ChangeLanguage(LanguageType.Russian);

        Assert.Equal("Очки: ", localized.TextComponent.Value);
        // The property still holds 42 although the label no longer shows it.
        Assert.Equal("42", localized.AdditionalText);
    }

    [Fact]
    public void Format_FillsThePlaceholders_UntilTheLanguageChanges()
    {
        var localized = Create("{0}-е место из {1}", "Place {0} of {1}");

        localized.Format(2, 8);
        Assert.Equal("Place 2 of 8", localized.TextComponent.Value);

        LanguageUpdater.ChangeLanguage(LanguageType.Russian);
        // The raw template comes back, braces included, because 2 and 8 are not filled in again.
        Assert.Equal("{0}-е место из {1}", localized.TextComponent.Value);
    }

    [Fact]
    public void SetLocalizedString_TakesBothTextsAndShowsTheCurrentOne()
    {
        var localized = Create("а", "a");
        localized.AdditionalText = "!";

        // This drops the suffix as well: the label reads "Race", not "Race!".
        localized.SetLocalizedString(new LocalizedString { _ru = "Гонка", _en = "Race" });
        Assert.Equal("Race", localized.TextComponent.Value);

        LanguageUpdater.ChangeLanguage(LanguageType.Russian);
        Assert.Equal("Гонка", localized.TextComponent.Value);
    }

    [Fact]
    public void OnDestroy_StopsFollowingTheLanguage()
    {
        var localized = Create("Гараж", "Garage");
        // Fetched beforehand, because only the LocalizedText is destroyed and the label has to be
        // read afterwards.
        var text = localized.TextComponent;

        EngineObject.DestroyImmediate(localized);
        LanguageUpdater.ChangeLanguage(LanguageType.Russian);

        Assert.Equal("Garage", text.Value);
    }

    private static LocalizedText Create(string ru, string en)
    {
        var gameObject = new GameObject("Label", typeof(RectTransform), typeof(UiText));
        // Awake shows the text at once, so the object stays inactive until both languages are
        // assigned.
        gameObject.SetActive(false);
        var localized = gameObject.AddComponent<LocalizedText>();
        localized._ru = ru;
        localized._en = en;
        gameObject.SetActive(true);
        return localized;
    }
}
