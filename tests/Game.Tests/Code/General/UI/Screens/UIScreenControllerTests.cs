/*
 * Checks when a screen controller runs its steps while the screen manager slides a screen in and
 * out. LoadWithSlidingScreen gives a scene with a Home screen, a sliding Settings screen and a
 * controller that writes its steps into the scene's journal. The tests show, close or dispose at
 * different moments and compare the journal. Running 0.5 seconds lets a slide finish.
 */
using System.Numerics;
using General.UI.Screens;
using UIManager;

namespace Game.Tests.Code.General.UI.Screens;

public sealed class UIScreenControllerTests
{
    /// <summary>
    /// Activation runs at once on Show, but subscribing waits until the slide in has ended. On the
    /// way out it is mirrored: unsubscribing comes first and deactivating after the slide.
    /// </summary>
    [Fact]
    public void Steps_FollowTheScreenWithSubScreensAfterTheBaseStep()
    {
        using var scene = LoadWithSlidingScreen(out var screen, out var controller);

        scene.Manager.Show(screen);
        // The journal keeps growing, so a copy is taken to hold the state at this moment.
        var beforeSlide = scene.Journal.ToList();
        scene.Host.RunSeconds(0.5f);
        scene.Manager.ShowPreviousScreen();
        var beforeSlideOut = scene.Journal.ToList();
        scene.Host.RunSeconds(0.5f);

        Assert.Equal(["sub activate", "activate"], beforeSlide);
        Assert.Equal(["sub activate", "activate", "sub subscribe", "subscribe", "sub unsubscribe", "unsubscribe"], beforeSlideOut);
        // The first six entries were compared above, so the rest are those written during the
        // slide out.
        Assert.Equal(["sub deactivate", "deactivate"], scene.Journal.Skip(6));
        controller.Dispose();
    }

    [Fact]
    public void Close_WhileTheScreenSlidesIn_SkipsSubscribeAndLeavesTheManagerFree()
    {
        using var scene = LoadWithSlidingScreen(out var screen, out var controller);
        var panel = (Engine.UI.RectTransform)screen.TweenPanels[0].Transform;
        scene.Manager.Show(screen);
        scene.Host.RunSeconds(0.1f);

        // After 0.1 seconds the slide in is still running, so Subscribe has not been called.
        // Unsubscribe runs all the same and must cope with that.
        screen.Close();
        var slideOutStart = panel.AnchoredPosition;
        scene.Host.RunSeconds(0.5f);
        scene.Manager.ShowPreviousScreen();

        Assert.Equal(
            ["sub activate", "activate", "sub unsubscribe", "unsubscribe", "sub deactivate", "deactivate"],
            scene.Journal);
        // Closing puts the panel at its resting place of -50 before it slides out, wherever it
        // was. It ends one panel height higher, at -50 + 200 = 150.
        Assert.Equal(new Vector2(0f, -50f), slideOutStart);
        Assert.Equal(new Vector2(0f, 150f), panel.AnchoredPosition);
        Assert.Equal("Home", scene.Manager.CurrentScreen!.Name);
        Assert.True(scene.Manager.CurrentScreen.IsShown, "a later request still works");
        controller.Dispose();
    }

    /// <summary>
    /// A shown screen is unsubscribed before disposal, while one never shown has nothing to undo.
    /// Deactivate is missing in both rows.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "sub unsubscribe", "unsubscribe", "sub dispose", "dispose" })]
    [InlineData(false, new[] { "sub dispose", "dispose" })]
    public void Dispose_UnwiresAShownScreenAndNeverDeactivates(bool shown, string[] expected)
    {
        using var scene = LoadWithSlidingScreen(out var screen, out var controller);
        if (shown)
        {
            scene.Manager.Show(screen);
            scene.Host.RunSeconds(0.5f);
        }

        scene.Journal.Clear();
        controller.Dispose();
        // The manager hides the screen after the controller is gone, and this must add no more
        // steps to the journal.
        scene.Manager.ShowPreviousScreen();
        scene.Host.RunSeconds(0.5f);

        Assert.Equal(expected, scene.Journal);
    }

    private static UiScene LoadWithSlidingScreen(out UIScreenTween screen, out RecordingScreenController controller)
    {
        // An out parameter cannot be used inside a lambda, so the screen is kept in a local first.
        UIScreenTween sliding = null!;
        var scene = UiScene.Load(root =>
        {
            var home = UiScene.Screen<UIScreen>(root, "Home");
            sliding = UiScene.SlidingScreen(root, "Settings", TweenDirection.Up, new Vector2(300f, 200f), new Vector2(0f, -50f));
            return home;
        });
        scene.Host.Step();
        screen = sliding;
        controller = new RecordingScreenController(sliding, scene.Journal);
        return scene;
    }
}
