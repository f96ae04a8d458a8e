using UIManager;

namespace General.UI.Screens;

/// <summary>
/// The plain controller of one screen, built by its scene's container. It follows the screen from its
/// construction on: <see cref="Activate"/> when the screen begins showing (before its object is switched on,
/// to prepare the content), <see cref="Subscribe"/> once it is shown (to wire inputs), <see cref="Unsubscribe"/>
/// when it begins closing, and <see cref="Deactivate"/> once it is closed. Overrides call the base step first,
/// which takes the same step on every sub-screen controller.
/// </summary>
public abstract class UIScreenController<T> : IDisposable
    where T : UIScreen
{
    private readonly List<UISubScreenController> _subScreens = [];
    private readonly Action<UIScreen> _onShown;
    private readonly Action<UIScreen> _onClosed;
    private readonly Action<UIScreen> _onBeginShowing;
    private readonly Action<UIScreen> _onBeginClosing;

    protected UIScreenController(T view)
    {
        View = view;
        _onShown = _ => Subscribe();
        _onClosed = _ => Deactivate();
        _onBeginShowing = _ => Activate();
        _onBeginClosing = _ => Unsubscribe();
        view.Shown += _onShown;
        view.Closed += _onClosed;
        view.BeginShowing += _onBeginShowing;
        view.BeginClosing += _onBeginClosing;
    }

    public T View { get; }

    /// <summary>Stops following the screen; unwires the inputs of a shown screen, then releases what it holds (no <see cref="Deactivate"/>).</summary>
    public virtual void Dispose()
    {
        View.Shown -= _onShown;
        View.Closed -= _onClosed;
        View.BeginShowing -= _onBeginShowing;
        View.BeginClosing -= _onBeginClosing;
        if (View.IsShown)
        {
            Unsubscribe();
        }

        OnDispose();
    }

    protected void AddSubScreen(UISubScreenController controller) => _subScreens.Add(controller);

    protected virtual void OnDispose()
    {
        foreach (var subScreen in _subScreens)
        {
            subScreen.OnDispose();
        }
    }

    protected virtual void Activate()
    {
        foreach (var subScreen in _subScreens)
        {
            subScreen.Activate();
        }
    }

    protected virtual void Deactivate()
    {
        foreach (var subScreen in _subScreens)
        {
            subScreen.Deactivate();
        }
    }

    protected virtual void Subscribe()
    {
        foreach (var subScreen in _subScreens)
        {
            subScreen.Subscribe();
        }
    }

    protected virtual void Unsubscribe()
    {
        foreach (var subScreen in _subScreens)
        {
            subScreen.Unsubscribe();
        }
    }
}
