/*
 * Walks through the main menu's screens and pop-ups at several window sizes and checks that their
 * controls stay inside the window. The screen already open is checked first, then the manager
 * shows the others one by one, and last come the interstitial pop-ups, each closed before the next
 * is shown. Every check goes through AssertInside, which also demands a way back from the screen.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Widgets;
using Gameplay.InterstitialPopup;
using MainMenu.GameModeSelection;
using MainMenu.Tuning;

namespace Game.Tests.Content.Scenes;

/// <summary>Every control of every menu screen and pop-up lies inside the window, whatever the window's shape.</summary>
public sealed class MainMenuLayoutTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1280, 400)]
    [InlineData(1920, 1080)]
    public void EveryScreen_AtThisWindowSize_KeepsItsControlsAndCloseButtonsInsideTheWindow(int width, int height)
    {
        using var game = new GameHost(_saveFolder.Path);
        game.BootGame();
        // Resized after the boot, so the frames that follow lay out an already built menu again
        // for the new size.
        Screen.SetHeadlessSize(width, height);
        game.Host.RunFrames(3);
        var manager = EngineObject.FindAnyObjectByType<UIManager.UIManager>()!;
        var modes = EngineObject.FindAnyObjectByType<GameModeSelectionScreen>(includeInactive: true)!;

        AssertInside(manager.CurrentScreen!, width, height);
        // The current screen was checked just above, and the interstitial screen only hosts the
        // pop-ups that the last loop opens one at a time.
        foreach (var screen in manager.Screens.Where(screen => screen != manager.CurrentScreen && screen is not InterstitialPopupScreen))
        {
            manager.Show(screen);
            game.Host.RunSeconds(1f);
            // The tuning screen opens its first tab over itself as it arrives.
            Assert.Same(screen is TuningScreen tuning ? tuning.ColorPickerScreen : screen, manager.CurrentScreen);
            AssertInside(screen, width, height);
            if (screen == modes)
            {
                // The pop-up belongs to the mode selection screen and is not reached by the
                // manager's list, so it is opened here by hand and put away before the next
                // screen.
                modes.ActivateCarSelectionPopup([]);
                game.Host.RunFrames(2);
                AssertInside(modes.CarSelectionPopup, width, height);
                modes.DeactivateCarSelectionPopup();
            }
        }

        var popups = GameRun.SceneScope().Resolve<InterstitialPopupModel>();
        var popupScreen = EngineObject.FindAnyObjectByType<InterstitialPopupScreen>(includeInactive: true)!;
        foreach (var popup in popups.AllPopups)
        {
            popups.ShowPopupInstant(popup.Config);
            game.Host.RunSeconds(1f);
            AssertInside(popupScreen.SubScreen!, width, height);
            // Leaves through the pop-up's own back button, which proves that the button works as
            // well as that it fits.
            popupScreen.SubScreen!.GetComponentsInChildren<BackKeyButton>()[0].GetComponent<Button>()!.Press();
            game.Host.RunSeconds(1f);
            Assert.False(popups.IsPopupVisible, popup.ID);
        }
    }

    /// <summary>The controls in view under <paramref name="root"/>: those of scrolled lists may lie beyond their viewport.</summary>
    private static void AssertInside(Component root, int width, int height)
    {
        var controls = root.GetComponentsInChildren<Selectable>()
            .Where(control => control.GetComponentInParent<ScrollRect>() is null)
            .ToList();
        Assert.NotEmpty(controls);
        // A tab's child screen is left through the back cross of the screen it opens over.
        var isChild = root.Transform.Parent?.GetComponentInParent<UIManager.UIScreen>() is not null;
        // One control must be a back button, except on the home screen, which has nowhere to go
        // back to, and on a child screen.
        Assert.Contains(controls, control => control.GetComponent<BackKeyButton>() is not null || root.Name == "HomeScreen" || isChild);
        foreach (var control in controls)
        {
            var rect = ScreenArea.Of(control.RectTransform);
            // Half a pixel of slack absorbs rounding: in a window 800 wide a right edge at 800.5
            // passes and one at 801 fails.
            Assert.True(
                rect.XMin >= -0.5f && rect.YMin >= -0.5f && rect.XMax <= width + 0.5f && rect.YMax <= height + 0.5f,
                $"{root.Name}/{control.Name} spans {rect} outside the {width} x {height} window");
        }
    }
}
