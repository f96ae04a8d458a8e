/*
 * Checks which of two sprites a LocalizedImage puts on its Image. The choice is made on waking
 * from the code stored under "_languageKey", not from LanguageUpdater, and later changes to either
 * leave the sprite alone. Each test therefore stores its code before calling Create.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Rubrik.WqPluginUtilities.Localization;
using Utility.Localization;
using Veskaport.SDK;

namespace Game.Tests.Code.Utility.Localization;

public sealed class LocalizedImageTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly Sprite _russian = Sprite.Create(new Texture2D(4, 4));
    private readonly Sprite _english = Sprite.Create(new Texture2D(4, 4));

    public void Dispose()
    {
        _game.Dispose();
        // The current language is static and outlives the host, so it is put back for later tests.
        LanguageUpdater.ChangeLanguage(LanguageType.English);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(38, true)]
    [InlineData(10, false)]
    [InlineData(6, false)]
    public void Awake_PicksTheSpriteByTheStoredLanguage(int storedCode, bool russian)
    {
        VeskaSDK.Data.SetInt("_languageKey", storedCode);

        var image = Create();

        Assert.Same(russian ? _russian : _english, image.Sprite);
    }

    [Fact]
    public void Awake_ReadsTheStoredLanguageNotTheCurrentOne()
    {
        VeskaSDK.Data.SetInt("_languageKey", 10);
        // The stored code and the current language disagree on purpose, so the sprite tells which
        // one was read.
        LanguageUpdater.ChangeLanguage(LanguageType.Russian);

        Assert.Same(_english, Create().Sprite);
    }

    [Fact]
    public void LanguageChange_KeepsTheSpriteChosenWhenCreated()
    {
        VeskaSDK.Data.SetInt("_languageKey", 10);
        var image = Create();

        VeskaSDK.Data.SetInt("_languageKey", 30);
        LanguageUpdater.ChangeLanguage(LanguageType.Russian);

        Assert.Same(_english, image.Sprite);
    }

    private Image Create()
    {
        var gameObject = new GameObject("Flag", typeof(RectTransform), typeof(Image));
        // Kept inactive while the component is added, so that Awake runs only after both sprites
        // are assigned.
        gameObject.SetActive(false);
        var localized = gameObject.AddComponent<LocalizedImage>();
        localized._ru = _russian;
        localized._en = _english;
        gameObject.SetActive(true);
        return gameObject.GetComponent<Image>()!;
    }
}
