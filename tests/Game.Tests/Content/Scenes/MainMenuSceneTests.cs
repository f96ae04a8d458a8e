/*
 * Exercises the main menu as a player would use it: the settings screen and what it stores, the
 * ways back to the home screen, the list of game modes and the menu music. Each test starts with
 * Boot, which brings a host up to the menu on the test's save folder; the static helpers then look
 * up live objects in the scene, so they work only after it. Clicks and key presses are followed by
 * half a second of simulated time before the new screen is checked.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.EventSystems;
using Game.Content.Scenes;
using Gameplay.GameModes;
using General.Installers;
using General.Settings;
using MainMenu.GameModeSelection;
using UIManager;
using Veskaport.SDK;
using MusicPlayerComponent = General.MusicPlayer.MusicPlayer;

namespace Game.Tests.Content.Scenes;

public sealed class MainMenuSceneTests : IDisposable
{
    /// <summary>
    /// Outlives a single host, so a test can boot twice on the same folder and find what the first
    /// run saved.
    /// </summary>
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void SettingsButton_OpensTheSettingsScreenFilledFromTheStoredSettingsWithoutWritingThem()
    {
        using var game = Boot();
        // Counting starts before the screen opens, so a write caused by filling the widgets would
        // show up in the count.
        var writes = CountSettingsWrites();

        Click("SettingsButton");
        game.Host.RunSeconds(0.5f);

        var screen = EngineObject.FindAnyObjectByType<SettingsScreen>()!;
        Assert.True(screen.IsShown);
        Assert.Same(screen, Manager.CurrentScreen);
        Assert.Equal(SettingsConstants.DEFAULT_MUSIC_VOLUME, screen.MusicVolumeSlider.Value);
        Assert.Equal(1.5f, screen.BoneSfxVolumeSlider.Value);
        Assert.Equal(["Low", "Medium", "High"], screen.GraphicsQualityDropdown.Options.Select(o => o.Text));
        // Index 1 of the quality options is Medium.
        Assert.Equal((1, 1), (screen.GraphicsQualityDropdown.Value, screen.ShadowsDropdown.Value));
        Assert.Equal(0, writes());
    }

    [Fact]
    public void Widgets_OfTheSettingsScreen_ChangeTheStoredSettingsAndTheEngine()
    {
        // The block disposes the first host before the second boots, so the values read afterwards
        // have gone through the save folder.
        using (var game = Boot())
        {
            var screen = OpenSettings(game);
            var writes = CountSettingsWrites();

            screen.MusicVolumeSlider.Value = 0.5f;
            screen.GraphicsQualityDropdown.Value = 2;
            screen.ShadowsDropdown.Value = 0;
            screen.CameraAlignmentDropdown.Value = 1;

            // Four widgets changed, one write for each.
            Assert.Equal(4, writes());
            Assert.True(GameMixer().GetFloat("MusicVolume", out var decibels));
            // Half volume in decibels: 20 × log10(0.5) = -6.0206.
            Assert.Equal(-6.0206f, decibels, 0.001f);
            Assert.Equal(2, QualitySettings.GetQualityLevel());
            Assert.Equal(ShadowQuality.Disable, QualitySettings.Shadows);
        }

        using var restarted = Boot();
        var settings = Settings();
        Assert.Equal((0.5f, 2, 0, 1), (settings.MusicVolumeNormalized, settings.GraphicsQuality, settings.Shadows, settings.CameraAlignment));
        // Checks the engine and not just the model: the stored quality is applied again during the
        // boot.
        Assert.Equal(2, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void CloseButton_OfTheSettingsScreen_ReturnsToTheHomeScreen()
    {
        using var game = Boot();
        OpenSettings(game);

        Click("Close");
        game.Host.RunSeconds(0.5f);

        Assert.Equal("HomeScreen", Manager.CurrentScreen!.Name);
        Assert.True(Manager.CurrentScreen.IsShown);
        // The closed screen is expected to be inactive, so the search has to include inactive
        // objects to find it.
        Assert.False(EngineObject.FindAnyObjectByType<SettingsScreen>(includeInactive: true)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void BackKey_ClosesTheTopPopupThenTheScreen_AndDoesNothingOnTheHomeScreen()
    {
        using var game = Boot();
        var pointer = new TestPointerSource();
        // Replaces the event system's input with a scripted source, so the Escape key travels the
        // same route as a real one.
        EventSystem.Current!.PointerSource = pointer;
        void PressBack()
        {
            pointer.PressKey(UiKey.Escape);
            game.Host.RunSeconds(0.5f);
        }

        // With nothing open, back must leave the home screen shown.
        PressBack();
        Assert.Equal("HomeScreen", Manager.CurrentScreen!.Name);
        Assert.True(Manager.CurrentScreen.IsShown);

        OpenSettings(game);
        PressBack();
        Assert.Equal("HomeScreen", Manager.CurrentScreen!.Name);

        Click("GameModesButton");
        game.Host.RunSeconds(0.5f);
        var modes = EngineObject.FindAnyObjectByType<GameModeSelectionScreen>()!;
        modes.ActivateCarSelectionPopup([]);
        game.Host.RunFrames(2);
        // Two layers are open here, the pop-up over the modes screen, and one press may remove
        // only the upper one.
        PressBack();
        Assert.False(modes.CarSelectionPopup.GameObject.ActiveSelf, "the car pop-up closes first");
        Assert.Same(modes, Manager.CurrentScreen);

        PressBack();
        Assert.Equal("HomeScreen", Manager.CurrentScreen!.Name);
    }

    [Fact]
    public void GameModesButton_OpensTheListOfTheGamesModesWithTheirNamesIconsAndScenes()
    {
        using var game = Boot();

        Click("GameModesButton");
        game.Host.RunSeconds(0.5f);

        var screen = EngineObject.FindAnyObjectByType<GameModeSelectionScreen>()!;
        Assert.Same(screen, Manager.CurrentScreen);
        // The names, scenes and Russian titles are compared in list order, so adding or moving a
        // mode means changing all three lists and perhaps the index 3 below, which is Stonefall.
        Assert.Equal(
            ["Tutorial", "Uphill", "Downhill", "Stonefall", "Polygon", "Racing", "Checkpoint race", "Police Chase", "Police"],
            screen.GameModeButtons.Select(button => button.Text!.Value));
        Assert.Equal(
            ["Tutorial", "Uphill", "Downhill", "Stonefall", "Polygon", "Racing", "CheckpointRace", "ChaseCriminal", "ChasePolice"],
            screen.GameModeButtons.Select(button => button.GameMode!.SceneName));
        Assert.All(screen.GameModeButtons, button => Assert.NotNull(button.Image!.Sprite));
        Assert.Equal(["Обучение", "Подъём", "Спуск", "Камнепад", "Полигон", "Гонка", "Гонка по чекпоинтам", "Погоня", "Полиция"], screen.GameModeButtons.Select(button => button.GameMode!.GameModeName!.RU));
        Assert.Equal(GameModeParametersPanelType.FallingProps, screen.GameModeButtons[3].GameMode!.ParametersPanelType);
    }

    [Fact]
    public void Music_PlaysTheMenuTuneThroughTheMixersMusicGroup()
    {
        using var game = Boot();

        var music = MusicPlayerComponent.Instance!;
        var source = music.GetComponent<AudioSource>()!;

        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal("Music/Menu", source.Clip!.Name);
        Assert.Equal("Master/Music", source.OutputAudioMixerGroup!.Path);
        Assert.True(source.OutputAudioMixerGroup.Mixer.GetFloat("MusicVolume", out var decibels));
        // The mixer holds decibels, so the linear volume is converted with 20 × log10; a volume of
        // 1 would be 0 dB.
        Assert.Equal(20f * MathF.Log10(SettingsConstants.DEFAULT_MUSIC_VOLUME), decibels, 0.001f);
    }

    /// <summary>
    /// Searches anew on each use, so it follows the running game after a restart within a test.
    /// </summary>
    private static UIManager.UIManager Manager => EngineObject.FindAnyObjectByType<UIManager.UIManager>()!;

    private static SettingsModel Settings() =>
        EngineObject.FindAnyObjectByType<GlobalInstaller>()!.Scope!.Resolve<SettingsModel>();

    private static AudioMixer GameMixer() => EngineObject.FindAnyObjectByType<GlobalInstaller>()!.Scope!.Resolve<SettingsConfig>().AudioMixer!;

    /// <summary>
    /// Calls the button's handler directly, without a pointer or a hit test; a name that is not
    /// found fails with a null reference.
    /// </summary>
    private static void Click(string name) => GameObject.Find(name)!.GetComponent<UIButton>()!.OnClick();

    /// <summary>
    /// The returned function reads the captured counter when called, so it gives the writes since
    /// this method ran, not a snapshot.
    /// </summary>
    private static Func<int> CountSettingsWrites()
    {
        var writes = 0;
        Settings().SettingsChanged += () => writes++;
        return () => writes;
    }

    /// <summary>
    /// Needs the home screen in front, since it goes through that screen's settings button.
    /// </summary>
    private static SettingsScreen OpenSettings(GameHost game)
    {
        Click("SettingsButton");
        game.Host.RunSeconds(0.5f);
        return EngineObject.FindAnyObjectByType<SettingsScreen>()!;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private GameHost Boot()
    {
        var game = new GameHost(_saveFolder.Path);
        game.BootGame();
        game.Host.RunFrames(3);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
        // The settings are already stored once the menu is up, even on a first boot from a new
        // folder.
        Assert.True(VeskaSDK.Data.HasKey("settings"));
        return game;
    }
}
