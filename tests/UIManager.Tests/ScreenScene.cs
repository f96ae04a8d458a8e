/*
 * Builds the scene that the screen manager tests run in. Load registers a scene under a fresh
 * name, and loading it runs the test's build callback, which uses the static helpers here to hang
 * screens, buttons and windows under the manager's object. The manager shows its initial screen
 * only on the first Host.Step(), so a test can still subscribe or adjust things between Load and
 * that step. Record then turns later notices into journal lines whose order the tests compare. The
 * caller owns the scene and must dispose it, which disposes the host.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI.Widgets;

namespace UIManager.Tests;

/// <summary>
/// A headless scene with one screen manager and the screens a test builds under it, loaded at once; its journal
/// records the manager's and the screens' notices as short lines.
/// </summary>
internal sealed class ScreenScene : IDisposable
{
    /// <summary>
    /// Shared by all scenes of the process, because SceneManager registers names statically.
    /// Interlocked keeps the names distinct when tests run in parallel; the first is "Screens1".
    /// </summary>
    private static int _sceneCount;

    private ScreenScene()
    {
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public UIManager Manager { get; private set; } = null!;

    public List<string> Journal { get; } = [];

    /// <summary>Builds the scene: <paramref name="build"/> adds the screens under the manager's object and returns the initial one.</summary>
    public static ScreenScene Load(Func<GameObject, UIScreen> build)
    {
        var scene = new ScreenScene();
        var name = "Screens" + Interlocked.Increment(ref _sceneCount);
        // The callback runs inside LoadScene below, so Manager and whatever variables the test
        // assigns in its build callback are set by the time Load returns.
        SceneManager.Register(name, () =>
        {
            var root = new GameObject("UI", typeof(UIManager));
            var manager = root.GetComponent<UIManager>()!;
            // Must be set before the first step, when the manager reads which screen to open.
            manager._initialScreen = build(root);
            scene.Manager = manager;
        });
        scene.Host.LoadScene(name);
        return scene;
    }

    /// <summary>
    /// Screens start switched off, leaving it to the manager to show them; active: true imitates
    /// one left on in the scene. The lookup cannot return null, since T was just added to the
    /// object.
    /// </summary>
    public static T Screen<T>(GameObject parent, string name, bool active = false)
        where T : UIScreen
    {
        var gameObject = new GameObject(name, typeof(T));
        gameObject.Transform.SetParent(parent.Transform, worldPositionStays: false);
        gameObject.SetActive(active);
        return gameObject.GetComponent<T>()!;
    }

    public static UIScreen Screen(GameObject parent, string name, bool active = false) => Screen<UIScreen>(parent, name, active);

    /// <summary>
    /// Only the target is stored in the button; its source is given by its place under the from
    /// screen.
    /// </summary>
    public static UITransitionButton TransitionButton(UIScreen from, UIScreen to)
    {
        var button = Child(from, "To " + to.Name, typeof(Button), typeof(UITransitionButton)).GetComponent<UITransitionButton>()!;
        button._to = to;
        return button;
    }

    public static UICloseButton CloseButton(UIScreen screen) =>
        Child(screen, "Close", typeof(Button), typeof(UICloseButton)).GetComponent<UICloseButton>()!;

    public static UIWindow Window(UIScreen screen, string name, bool showWithScreen, bool closeWithScreen)
    {
        var window = Child(screen, name, typeof(UIWindow)).GetComponent<UIWindow>()!;
        window._showWithScreen = showWithScreen;
        window._closeWithScreen = closeWithScreen;
        return window;
    }

    public static GameObject Child(Component parent, string name, params Type[] components)
    {
        var gameObject = new GameObject(name, components);
        gameObject.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return gameObject;
    }

    /// <summary>Records the manager's transitions and lock changes and every screen's and window's notices from now on.</summary>
    public void Record()
    {
        // A dash stands for a missing screen: opening C1 over a parent that stays open is written
        // "started ->C1".
        Manager.TransitionStarted += (from, to) => Journal.Add($"started {from?.Name ?? "-"}>{to?.Name ?? "-"}");
        Manager.TransitionFinished += screen => Journal.Add($"finished {screen?.Name}");
        // Written as a number, so combined flags give one value: Cursor and Keyboard together read
        // "lock 3".
        Manager.InputLockModeChanged += mode => Journal.Add($"lock {(int)mode}");
        // Subscribes to the screens and windows listed at this moment. Tests call it once, after
        // the first step, which keeps startup out of the journal; a second call would write every
        // line twice.
        foreach (var screen in Manager.Screens)
        {
            screen.BeginShowing += s => Journal.Add(s.Name + " beginShowing");
            screen.Shown += s => Journal.Add(s.Name + " shown");
            screen.BeginClosing += s => Journal.Add(s.Name + " beginClosing");
            screen.Closed += s => Journal.Add(s.Name + " closed");
            foreach (var window in screen.Windows)
            {
                window.Shown += w => Journal.Add(w.Name + " shown");
                window.Closed += w => Journal.Add(w.Name + " closed");
            }
        }
    }

    public void Dispose() => Host.Dispose();
}
