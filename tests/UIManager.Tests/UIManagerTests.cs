/*
 * Checks the screen manager's transitions from outside, mostly by comparing the journal of a
 * ScreenScene with an exact list of lines. A typical test builds its screens in the Load callback,
 * steps the host once so that the initial screen opens, calls Record, and then acts through the
 * manager, a screen or a button. Plain screens finish showing and closing within the call;
 * SlowScreen holds a transition open until the test ends it. Tests about startup subscribe before
 * the step instead.
 */
namespace UIManager.Tests;

public sealed class UIManagerTests
{
    /// <summary>
    /// The old screen is closed before the new one begins to show. Window notices and the OnShown
    /// and OnClosed hooks come only after "finished B", so code in them already sees the transition
    /// ended.
    /// </summary>
    [Fact]
    public void Show_OrdinaryTransition_RaisesNoticesInOrder()
    {
        JournalScreen a = null!;
        JournalScreen b = null!;
        using var scene = ScreenScene.Load(root =>
        {
            a = ScreenScene.Screen<JournalScreen>(root, "A");
            b = ScreenScene.Screen<JournalScreen>(root, "B");
            ScreenScene.Window(a, "WA", showWithScreen: true, closeWithScreen: true);
            ScreenScene.Window(b, "WB", showWithScreen: true, closeWithScreen: true);
            return a;
        });
        scene.Host.Step();
        scene.Record();
        // Set after the first step, so the hooks of A's opening at startup are not written.
        a.Journal = b.Journal = scene.Journal;

        scene.Manager.Show(b);

        Assert.Equal(
            [
                "started A>B", "A beginClosing", "A closed", "B beginShowing", "B shown", "finished B", "WB shown", "B onShown",
                "WA closed", "A onClosed",
            ],
            scene.Journal);
        Assert.Same(b, scene.Manager.CurrentScreen);
        Assert.False(a.GameObject.ActiveSelf);
    }

    [Fact]
    public void Show_DuringTransition_IsDroppedAndTheNextRequestAfterItIsAccepted()
    {
        using var scene = LoadWithSlowMiddleScreen(out var b, out var c);
        scene.Record();

        scene.Manager.Show(b);
        // Both requests arrive while B is still sliding in. They are dropped and not queued: the
        // journal has no line for them, and C starts only with the Show made after FinishShowing.
        scene.Manager.Show(c);
        scene.Manager.CloseCurrentScreen();
        Assert.True(scene.Manager.InTransition);
        b.FinishShowing();
        scene.Manager.Show(c);

        Assert.Equal(
            [
                "started A>B", "A beginClosing", "A closed", "B beginShowing", "B shown", "finished B",
                "started B>C", "B beginClosing",
            ],
            scene.Journal);
        // B is also slow to close, and the test never ends that, so the journal stops at "B
        // beginClosing" with C waiting.
        Assert.False(c.IsShown, "C shows only once B has finished closing");
    }

    [Fact]
    public void Close_OfTheTargetWhileItSlidesIn_EndsTheTransitionSoLaterRequestsWork()
    {
        using var scene = LoadWithSlowMiddleScreen(out var b, out var c);
        scene.Manager.Show(b);
        scene.Record();

        // Closing the target ends the transition first, hence "finished B" before "B
        // beginClosing". Without that, InTransition would stay true and later requests would be
        // dropped.
        b.Close();
        Assert.False(scene.Manager.InTransition);
        b.FinishClosing();
        // B is still the current screen, so the line reads "started B>C", but being closed already
        // it gives no second closing notice.
        scene.Manager.Show(c);

        Assert.Equal(["finished B", "B beginClosing", "B closed", "started B>C", "C beginShowing", "C shown", "finished C"], scene.Journal);
        Assert.False(scene.Manager.InTransition);
    }

    [Fact]
    public void CloseButton_OfTheInitialScreen_DoesNothingAndLeavesTheManagerReady()
    {
        UICloseButton close = null!;
        UIScreen b = null!;
        using var scene = ScreenScene.Load(root =>
        {
            var a = ScreenScene.Screen(root, "A");
            b = ScreenScene.Screen(root, "B");
            close = ScreenScene.CloseButton(a);
            return a;
        });
        scene.Host.Step();
        scene.Record();

        // The initial screen has nothing to go back to, so the click must leave no line and no
        // half-open transition. The Show that follows proves it by running through to "finished
        // B".
        close.OnClick();
        Assert.Empty(scene.Journal);
        scene.Manager.Show(b);

        Assert.Equal("finished B", scene.Journal[^1]);
    }

    [Fact]
    public void Show_OfTheCurrentScreen_ClosesAndShowsItAgain()
    {
        UIScreen a = null!;
        using var scene = ScreenScene.Load(root => a = ScreenScene.Screen(root, "A"));
        scene.Host.Step();
        scene.Record();

        // Asking for the current screen is neither ignored nor shortened: A goes through a full
        // close and show, as both source and target.
        scene.Manager.Show(a);

        Assert.Equal(["started A>A", "A beginClosing", "A closed", "A beginShowing", "A shown", "finished A"], scene.Journal);
        Assert.True(a.IsShown);
    }

    [Fact]
    public void ShowPreviousScreen_TwiceInARow_GoesBackAndForth()
    {
        UIScreen a = null!;
        UIScreen b = null!;
        using var scene = ScreenScene.Load(root =>
        {
            a = ScreenScene.Screen(root, "A");
            b = ScreenScene.Screen(root, "B");
            return a;
        });
        scene.Host.Step();
        scene.Manager.Show(b);

        // The previous screen is the one last left, not an entry in a growing history. Going back
        // from B to A makes B the previous one, so the second call returns to B.
        scene.Manager.ShowPreviousScreen();
        Assert.Same(a, scene.Manager.CurrentScreen);
        scene.Manager.ShowPreviousScreen();

        Assert.Same(b, scene.Manager.CurrentScreen);
    }

    [Fact]
    public void PersistentParent_KeepsItsChildrenOverItAndClosesWithThemWhenLeft()
    {
        var buttons = new Dictionary<string, UIButton>();
        UIScreen p = null!;
        using var scene = ScreenScene.Load(root =>
        {
            var r = ScreenScene.Screen(root, "R");
            p = ScreenScene.Screen(root, "P");
            // A persistent parent stays open while its children are shown over it. The transition
            // buttons below decide which screens count as its children: C1 and C2 are reached only
            // from P, while Q has a button on R too.
            p.IsPersistentForChild = true;
            var q = ScreenScene.Screen(root, "Q");
            var c1 = ScreenScene.Screen(root, "C1");
            var c2 = ScreenScene.Screen(root, "C2");
            buttons["R>P"] = ScreenScene.TransitionButton(r, p);
            buttons["R>Q"] = ScreenScene.TransitionButton(r, q);
            buttons["P>C1"] = ScreenScene.TransitionButton(p, c1);
            buttons["P>C2"] = ScreenScene.TransitionButton(p, c2);
            buttons["P>Q"] = ScreenScene.TransitionButton(p, q);
            buttons["C2 close"] = ScreenScene.CloseButton(c2);
            return r;
        });
        scene.Host.Step();
        buttons["R>P"].OnClick();
        scene.Record();

        // Clears the journal before the click and returns a copy, so each result holds the lines
        // of one click and is not emptied by the next.
        List<string> Click(string button)
        {
            scene.Journal.Clear();
            buttons[button].OnClick();
            return [.. scene.Journal];
        }

        // P stays open, so no screen is being left and the source is a dash. Going on to C2 closes
        // only C1, the child on top.
        Assert.Equal(["started ->C1", "C1 beginShowing", "C1 shown", "finished C1"], Click("P>C1"));
        Assert.True(p.IsShown);
        Assert.Equal(["started C1>C2", "C1 beginClosing", "C1 closed", "C2 beginShowing", "C2 shown", "finished C2"], Click("P>C2"));
        // Closing a child leads back to its parent, which is still open. P is therefore closed
        // first, then C2, and P is shown afresh.
        Assert.Equal(
            ["started C2>P", "P beginClosing", "P closed", "C2 beginClosing", "C2 closed", "P beginShowing", "P shown", "finished P"],
            Click("C2 close"));
        // Puts a child over P again, so that the next click leaves P with one still open. Q is not
        // treated as a child of P, so P and then C1 close before Q shows.
        Click("P>C1");
        Assert.Equal(
            ["started P>Q", "P beginClosing", "P closed", "C1 beginClosing", "C1 closed", "Q beginShowing", "Q shown", "finished Q"],
            Click("P>Q"));
    }

    [Fact]
    public void InputLockMode_CombinesTheShownScreensAndFollowsTheirClosing()
    {
        UIScreen parent = null!;
        UIScreen child = null!;
        UIButton open = null!;
        using var scene = ScreenScene.Load(root =>
        {
            var home = ScreenScene.Screen(root, "Home");
            parent = ScreenScene.Screen(root, "Parent");
            parent.IsPersistentForChild = true;
            parent.LockMode = InputLockMode.Cursor;
            child = ScreenScene.Screen(root, "Child");
            child.LockMode = InputLockMode.Keyboard;
            ScreenScene.TransitionButton(home, parent);
            open = ScreenScene.TransitionButton(parent, child);
            return home;
        });
        scene.Host.Step();
        scene.Manager.Show(parent);
        scene.Record();

        // The parent stays open under its child, so both locks apply: Cursor and Keyboard give 3.
        // Closing the parent leaves the child's Keyboard, 2, and closing the child leaves 0. The
        // parent's own lock was set before Record and is not in the journal.
        open.OnClick();
        Assert.Equal(InputLockMode.Cursor | InputLockMode.Keyboard, scene.Manager.InputLockMode);
        parent.Close();
        child.Close();

        Assert.Equal(["lock 3", "lock 2", "lock 0"], scene.Journal.Where(line => line.StartsWith("lock", StringComparison.Ordinal)));
    }

    [Fact]
    public void Initialization_ClosesAScreenSwitchedOnInTheSceneWithoutCountingItsLock()
    {
        UIScreen open = null!;
        var lockChanges = 0;
        using var scene = ScreenScene.Load(root =>
        {
            var home = ScreenScene.Screen(root, "Home");
            open = ScreenScene.Screen(root, "Open", active: true);
            open.LockMode = InputLockMode.All;
            return home;
        });
        // Subscribed before the first step, because initialization happens in it. A lock that was
        // set and released again would end at None too; only the count shows that it was never
        // raised.
        scene.Manager.InputLockModeChanged += _ => lockChanges++;
        scene.Host.Step();

        Assert.False(open.IsShown);
        Assert.False(open.GameObject.ActiveSelf);
        Assert.Equal(InputLockMode.None, scene.Manager.InputLockMode);
        Assert.Equal(0, lockChanges);
    }

    [Fact]
    public void ShowOfType_WithoutSuchAScreen_DoesNothing()
    {
        using var scene = ScreenScene.Load(root => ScreenScene.Screen(root, "Home"));
        scene.Host.Step();
        scene.Record();

        // The scene holds only a plain UIScreen, so the search by type finds nothing, and no
        // transition may be left open.
        scene.Manager.Show<SlowScreen>();

        Assert.Empty(scene.Journal);
        Assert.False(scene.Manager.InTransition);
    }

    [Fact]
    public void Start_ShowsTheInitialScreenWithoutATransition()
    {
        UIScreen home = null!;
        var transitions = 0;
        using var scene = ScreenScene.Load(root => home = ScreenScene.Screen(root, "Home"));
        // Subscribed before the step that opens the initial screen, so a transition raised at
        // startup would be counted.
        scene.Manager.TransitionStarted += (_, _) => transitions++;

        scene.Host.Step();

        Assert.True(home.IsShown);
        Assert.Same(home, scene.Manager.CurrentScreen);
        Assert.Equal(0, transitions);
        Assert.False(scene.Manager.InTransition);
    }

    /// <summary>Screens A (initial, shown), B (animated: the test ends its slides) and C.</summary>
    private static ScreenScene LoadWithSlowMiddleScreen(out SlowScreen b, out UIScreen c)
    {
        // Locals stand in for the out parameters, which C# does not let a lambda capture. They are
        // copied out once the scene is built.
        SlowScreen slow = null!;
        UIScreen last = null!;
        var scene = ScreenScene.Load(root =>
        {
            var a = ScreenScene.Screen(root, "A");
            slow = ScreenScene.Screen<SlowScreen>(root, "B");
            last = ScreenScene.Screen(root, "C");
            return a;
        });
        // Opens A, so the callers start with a current screen and no transition running. The
        // caller disposes the returned scene.
        scene.Host.Step();
        (b, c) = (slow, last);
        return scene;
    }
}
