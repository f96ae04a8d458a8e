using Engine.Core;
using UIManager.Utilities;

namespace UIManager;

/// <summary>
/// One screen of a scene's UI, owned by the <see cref="UIManager"/> above it. It goes Closed → Showing →
/// Shown → Closing → Closed, raising <see cref="BeginShowing"/>, <see cref="Shown"/>, <see cref="BeginClosing"/>
/// and <see cref="Closed"/>; the base screen passes through Showing and Closing within the call, animated screens
/// stay there while they animate. It gathers its windows and buttons (not those of nested screens) when its
/// manager initializes it, and leaves initialization closed. Main thread only.
/// </summary>
public class UIScreen : Behaviour
{
    /// <summary>Stays open while a screen below it in the tree is shown over it.</summary>
    public bool IsPersistentForChild;

    public InputLockMode LockMode;

    /// <summary>The banner controllers show the bottom banner for this screen.</summary>
    public bool EnableBannerAd;

    /// <summary>Passed on when the banner is shown for this screen.</summary>
    public bool EnableBannerSafeArea = true;

    private readonly Action<UITransition> _requestTransition;
    private UIWindow[] _windows = [];
    private UITransitionButton[] _transitionButtons = [];
    private UICloseButton? _closeButton;
    private List<UITransition> _transitions = [];

    public UIScreen()
    {
        _requestTransition = RequestTransition;
    }

    /// <summary>The transitions of its transition buttons, gathered at initialization.</summary>
    public IReadOnlyList<UITransition> Transitions => _transitions;

    public UIManager Manager { get; private set; } = null!;

    public bool IsShown { get; private set; }

    public event Action<UITransition>? TransitionRequested;

    public event Action<UIScreen>? Shown;

    public event Action<UIScreen>? Closed;

    public event Action<UIScreen>? BeginShowing;

    public event Action<UIScreen>? BeginClosing;

    internal IReadOnlyList<UIWindow> Windows => _windows;

    /// <summary>Starts showing; ignored while shown or showing.</summary>
    public void Show()
    {
        if (IsShown)
        {
            return;
        }

        IsShown = true;
        BeginShowing?.Invoke(this);
        OnShowing();
    }

    /// <summary>Starts closing; ignored while closed or closing.</summary>
    public void Close()
    {
        if (!IsShown)
        {
            return;
        }

        IsShown = false;
        BeginClosing?.Invoke(this);
        OnClosing();
    }

    /// <summary>The handler of its buttons' clicks: asks the manager for the transition.</summary>
    public void RequestTransition(UITransition transition)
    {
        TransitionRequested?.Invoke(transition);
        OnTransitionRequested(transition);
    }

    /// <summary>Switches the screen's object on or off.</summary>
    public virtual void SetActive(bool active) => GameObject.SetActive(active);

    /// <summary>The object's own active flag.</summary>
    public virtual bool GetActive() => GameObject.ActiveSelf;

    internal void Initialize(UIManager manager)
    {
        Manager = manager;
        _transitions = [];
        _windows = UIScreenUtility.GetComponentsInUIScreenChildren<UIWindow>(this, true);
        _transitionButtons = UIScreenUtility.GetComponentsInUIScreenChildren<UITransitionButton>(this, true);
        _closeButton = UIScreenUtility.GetComponentInUIScreenChildren<UICloseButton>(this, true);
        foreach (var window in _windows)
        {
            window.Initialize(this);
        }

        foreach (var button in _transitionButtons)
        {
            if (!button)
            {
                continue;
            }

            button.Initialize(this);
            button.Clicked += _requestTransition;
            _transitions.Add(button.Transition);
        }

        if (_closeButton)
        {
            _closeButton!.Initialize(this);
            _closeButton.Clicked += _requestTransition;
        }

        IsShown = GetActive();
        OnInitialized();
        Close();
    }

    /// <summary>The base screen switches its object on and is shown at once.</summary>
    protected virtual void OnShowing()
    {
        SetActive(true);
        CompleteShowing();
    }

    /// <summary>The base screen switches its object off and is closed at once.</summary>
    protected virtual void OnClosing()
    {
        SetActive(false);
        CompleteClosing();
    }

    protected virtual void OnShown()
    {
    }

    protected virtual void OnClosed()
    {
    }

    protected virtual void OnTransitionRequested(UITransition transition)
    {
    }

    protected virtual void OnInitialized()
    {
    }

    /// <summary>Raises <see cref="Shown"/>, opens the show-with-screen windows, then calls <see cref="OnShown"/>.</summary>
    protected void CompleteShowing()
    {
        Shown?.Invoke(this);
        foreach (var window in _windows)
        {
            if (window.ShowWithScreen && !window.IsShown)
            {
                window.Show();
            }
        }

        OnShown();
    }

    /// <summary>Raises <see cref="Closed"/>, closes the close-with-screen windows, then calls <see cref="OnClosed"/>.</summary>
    protected void CompleteClosing()
    {
        Closed?.Invoke(this);
        foreach (var window in _windows)
        {
            if (window.CloseWithScreen && window.IsShown)
            {
                window.Close();
            }
        }

        OnClosed();
    }
}
