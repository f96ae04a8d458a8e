using Engine.Core;

namespace UIManager;

/// <summary>
/// The screen manager of a scene: it owns every <see cref="UIScreen"/> on its object and below it, builds the
/// navigation tree from their transition buttons, and runs at most one transition at a time: the screen left
/// closes, then the target shows, between <see cref="TransitionStarted"/> and <see cref="TransitionFinished"/>.
/// A request made while a transition runs is dropped. At its first frame it shows the initial screen, without
/// a transition. It also combines the input lock modes of the shown screens. Main thread only.
/// </summary>
public class UIManager : Behaviour
{
    [SerializeField]
    internal UIScreen _initialScreen = null!;

    private readonly List<PersistentEntry> _persistentScreens = [];
    private readonly HashSet<UIScreen> _activeScreens = [];
    private readonly Action<UITransition> _onTransitionRequested;
    private readonly Action<UIScreen> _onScreenShown;
    private readonly Action<UIScreen> _onScreenClosed;
    private readonly Action<UIScreen> _showCurrentScreen;
    private readonly Action<UIScreen> _completeTransition;
    private readonly Action<UIScreen> _abandonTransition;
    private bool _inTransition;
    private InputLockMode _inputLockMode;
    private UIScreen[] _screens = [];
    private UIScreen? _currentScreen;
    private UIScreen? _previousScreen;
    private UICatalog _catalog = null!;

    public UIManager()
    {
        _onTransitionRequested = OnTransitionRequested;
        _onScreenShown = OnScreenShown;
        _onScreenClosed = OnScreenClosed;
        _showCurrentScreen = ShowCurrentScreen;
        _completeTransition = CompleteTransition;
        _abandonTransition = AbandonTransition;
    }

    /// <summary>The screen left and the target (either may be null in the persistent-parent cases).</summary>
    public event Action<UIScreen?, UIScreen?>? TransitionStarted;

    /// <summary>The current screen, once the transition is over and the manager accepts requests again.</summary>
    public event Action<UIScreen?>? TransitionFinished;

    public event Action<InputLockMode>? InputLockModeChanged;

    public UIScreen? CurrentScreen => _currentScreen;

    /// <summary>True from an accepted request until its target has shown.</summary>
    public bool InTransition => _inTransition;

    public InputLockMode InputLockMode => _inputLockMode;

    public UICatalog Catalog => _catalog;

    internal IReadOnlyList<UIScreen> Screens => _screens;

    public void Show(UIScreen screen) => HandleTransition(_currentScreen, screen);

    /// <summary>Shows the first screen that is a <typeparamref name="T"/>; nothing when none is.</summary>
    public void Show<T>()
        where T : UIScreen
    {
        foreach (var screen in _screens)
        {
            if (screen is T)
            {
                Show(screen);
                return;
            }
        }
    }

    /// <summary>Goes back to the screen the last transition left; nothing when there is none.</summary>
    public void ShowPreviousScreen()
    {
        if (_previousScreen is not null)
        {
            HandleTransition(_currentScreen, _previousScreen);
        }
    }

    /// <summary>Returns from the current screen to its parent; nothing on the initial screen.</summary>
    public void CloseCurrentScreen()
    {
        if (_currentScreen is not null && _currentScreen != _initialScreen)
        {
            HandleTransition(_currentScreen, null);
        }
    }

    protected override void Awake()
    {
        _screens = GetComponentsInChildren<UIScreen>(includeInactive: true);
        var transitions = new List<UITransition>();
        foreach (var screen in _screens)
        {
            screen.Initialize(this);
            transitions.AddRange(screen.Transitions);
            screen.TransitionRequested += _onTransitionRequested;
            screen.Shown += _onScreenShown;
            screen.Closed += _onScreenClosed;
        }

        _catalog = new UICatalog(_initialScreen, transitions);
    }

    protected override void Start()
    {
        _currentScreen = _initialScreen;
        _initialScreen.Show();
    }

    protected override void OnDestroy() => InputLockModeChanged = null;

    private void OnTransitionRequested(UITransition transition) => HandleTransition(transition.From, transition.To);

    private void HandleTransition(UIScreen? from, UIScreen? to)
    {
        if (_inTransition)
        {
            return;
        }

        if (to is null)
        {
            var parent = from is null ? null : _catalog[from]?.Parent;
            if (parent is null || parent.Screen == from)
            {
                return;
            }

            to = parent.Screen;
        }
        else if (from is not null && from.IsPersistentForChild && _catalog.IsParent(from, to))
        {
            OpenOverPersistentParent(from, to);
            return;
        }

        _inTransition = true;
        TransitionStarted?.Invoke(from, to);
        ClosePersistentScreens(_catalog[to]);
        TransitToScreen(from, to);
    }

    /// <summary>A persistent parent stays open; only the screen last opened over it is left.</summary>
    private void OpenOverPersistentParent(UIScreen parent, UIScreen to)
    {
        _inTransition = true;
        var opened = OpenedOver(parent);
        UIScreen? leaving = null;
        if (_currentScreen is not null && opened.Remove(_currentScreen))
        {
            leaving = _currentScreen;
        }

        TransitionStarted?.Invoke(leaving, to);
        if (!opened.Contains(to))
        {
            opened.Add(to);
        }

        TransitToScreen(leaving, to);
    }

    private List<UIScreen> OpenedOver(UIScreen parent)
    {
        foreach (var entry in _persistentScreens)
        {
            if (entry.Parent == parent)
            {
                return entry.Opened;
            }
        }

        var created = new PersistentEntry(parent);
        _persistentScreens.Add(created);
        return created.Opened;
    }

    /// <summary>Closes every persistent parent at or below the target's level with the screens opened over it.</summary>
    private void ClosePersistentScreens(UIPath? path)
    {
        if (path is null || _persistentScreens.Count == 0)
        {
            return;
        }

        var undone = 0;
        foreach (var entry in _persistentScreens)
        {
            if (_catalog[entry.Parent] is not { } parentPath || parentPath.Level < path.Level)
            {
                continue;
            }

            entry.Parent.Close();
            foreach (var screen in entry.Opened)
            {
                screen.Close();
            }

            entry.Opened.Clear();
            entry.Undone = true;
            undone++;
        }

        if (undone > 0)
        {
            _persistentScreens.RemoveAll(static entry => entry.Undone);
        }
    }

    private void TransitToScreen(UIScreen? from, UIScreen to)
    {
        _previousScreen = from;
        _currentScreen = to;
        if (from is not null && from.IsShown)
        {
            from.Closed += _showCurrentScreen;
            from.Close();
        }
        else if (to.IsShown)
        {
            FinishTransition();
        }
        else
        {
            ShowAndWait(to);
        }
    }

    private void ShowCurrentScreen(UIScreen closed)
    {
        closed.Closed -= _showCurrentScreen;
        if (_currentScreen is null || _currentScreen.IsShown)
        {
            FinishTransition();
        }
        else
        {
            ShowAndWait(_currentScreen);
        }
    }

    private void ShowAndWait(UIScreen screen)
    {
        screen.Shown += _completeTransition;
        screen.BeginClosing += _abandonTransition;
        screen.Show();
    }

    private void CompleteTransition(UIScreen shown)
    {
        StopWaiting(shown);
        FinishTransition();
    }

    /// <summary>
    /// The target began closing before it had shown (closed during its slide-in), so its Shown will never come:
    /// the transition ends here instead, and the manager takes requests again.
    /// </summary>
    private void AbandonTransition(UIScreen closing)
    {
        StopWaiting(closing);
        FinishTransition();
    }

    private void StopWaiting(UIScreen screen)
    {
        screen.Shown -= _completeTransition;
        screen.BeginClosing -= _abandonTransition;
    }

    private void FinishTransition()
    {
        _inTransition = false;
        TransitionFinished?.Invoke(_currentScreen);
    }

    private void OnScreenShown(UIScreen screen)
    {
        _activeScreens.Add(screen);
        RecalculateInputLockMode();
    }

    private void OnScreenClosed(UIScreen screen)
    {
        _activeScreens.Remove(screen);
        RecalculateInputLockMode();
    }

    private void RecalculateInputLockMode()
    {
        var mode = CalculateLockMode();
        if (mode == _inputLockMode)
        {
            return;
        }

        _inputLockMode = mode;
        InputLockModeChanged?.Invoke(mode);
    }

    private InputLockMode CalculateLockMode()
    {
        var mode = InputLockMode.None;
        foreach (var screen in _activeScreens)
        {
            mode |= screen.LockMode;
        }

        return mode;
    }

    private sealed class PersistentEntry(UIScreen parent)
    {
        public UIScreen Parent { get; } = parent;

        /// <summary>The screens opened over the parent, in the order they were opened.</summary>
        public List<UIScreen> Opened { get; } = [];

        public bool Undone { get; set; }
    }
}
