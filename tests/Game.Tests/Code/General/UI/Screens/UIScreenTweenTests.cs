/*
 * Checks how a sliding screen's panel moves when the manager shows the screen and when it goes
 * back to the previous one. Both tests load "Home" as the initial screen beside a "Settings"
 * screen with one 300 by 200 panel resting at (0, -50), and step the host once before touching the
 * manager. They then read the panel's anchored position between stretches of simulated time, so
 * the length of those stretches decides whether a slide is caught midway or finished.
 */
using System.Numerics;
using Engine.Core;
using General.UI.Screens;
using UIManager;

namespace Game.Tests.Code.General.UI.Screens;

public sealed class UIScreenTweenTests
{
    /// <summary>
    /// The closed place lies one panel size from the resting place (0, -50): Up gives -50 + 200 =
    /// 150, Left gives 0 - 300 = -300. None has no edge, so it stays at rest.
    /// </summary>
    public static TheoryData<TweenDirection, float, float> ClosedPlaces => new()
    {
        { TweenDirection.Up, 0f, 150f },
        { TweenDirection.Down, 0f, -250f },
        { TweenDirection.Left, -300f, -50f },
        { TweenDirection.Right, 300f, -50f },
        { TweenDirection.None, 0f, -50f },
    };

    [Theory]
    [MemberData(nameof(ClosedPlaces))]
    public void Show_AtTimeScaleZero_SlidesThePanelInFromOnePanelOffItsEdgeInRealTime(TweenDirection direction, float closedX, float closedY)
    {
        UIScreenTween screen = null!;
        using var scene = UiScene.Load(root =>
        {
            var home = UiScene.Screen<UIScreen>(root, "Home");
            screen = UiScene.SlidingScreen(root, "Settings", direction, new Vector2(300f, 200f), new Vector2(0f, -50f));
            return home;
        });
        scene.Host.Step();
        var panel = (Engine.UI.RectTransform)screen.TweenPanels[0].Transform;
        var shown = false;
        screen.Shown += _ => shown = true;
        Time.TimeScale = 0f;

        scene.Manager.Show(screen);
        // Read before a frame runs, so this is where Show itself put the panel.
        var start = panel.AnchoredPosition;
        // The slide must still be running after 0.15 s and be over by 0.45 s; a change of its
        // duration beyond those bounds breaks the checks below.
        scene.Host.RunSeconds(0.15f);
        var midway = panel.AnchoredPosition;
        var shownMidway = shown;
        scene.Host.RunSeconds(0.3f);

        Assert.Equal(new Vector2(closedX, closedY), start);
        Assert.False(shownMidway);
        // With None the start equals the resting place, so there is no movement to look for.
        if (direction != TweenDirection.None)
        {
            Assert.NotEqual(start, midway);
        }

        Assert.Equal(new Vector2(0f, -50f), panel.AnchoredPosition);
        Assert.True(shown, "the slide ends on real time while the game is paused");
    }

    [Fact]
    public void Close_SlidesThePanelBackOutAndSwitchesTheScreenOffAtTheEnd()
    {
        UIScreenTween screen = null!;
        using var scene = UiScene.Load(root =>
        {
            var home = UiScene.Screen<UIScreen>(root, "Home");
            screen = UiScene.SlidingScreen(root, "Settings", TweenDirection.Up, new Vector2(300f, 200f), new Vector2(0f, -50f));
            return home;
        });
        scene.Host.Step();
        scene.Manager.Show(screen);
        scene.Host.RunSeconds(0.5f);
        var panel = (Engine.UI.RectTransform)screen.TweenPanels[0].Transform;

        scene.Manager.ShowPreviousScreen();
        // Read before the next frame, while the slide out has yet to run.
        var stillOn = screen.GameObject.ActiveSelf;
        scene.Host.RunSeconds(0.5f);

        Assert.True(stillOn, "the screen stays on while its panel slides out");
        Assert.Equal(new Vector2(0f, 150f), panel.AnchoredPosition);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.True(scene.Manager.CurrentScreen!.IsShown);
    }
}
