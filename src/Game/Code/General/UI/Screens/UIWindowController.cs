using UIManager;

namespace General.UI.Screens;

/// <summary>
/// The plain controller of one window: once the window has opened it gets <see cref="Activate"/> and
/// <see cref="Subscribe"/> back to back, once it has closed <see cref="Unsubscribe"/> and <see cref="Deactivate"/>.
/// </summary>
public abstract class UIWindowController<T> : IDisposable
    where T : UIWindow
{
    private readonly Action<UIWindow> _onShown;
    private readonly Action<UIWindow> _onClosed;

    protected UIWindowController(T view)
    {
        View = view;
        _onShown = OnShown;
        _onClosed = OnClosed;
        view.Shown += _onShown;
        view.Closed += _onClosed;
    }

    public T View { get; }

    public virtual void Dispose()
    {
        View.Shown -= _onShown;
        View.Closed -= _onClosed;
        if (View.IsShown)
        {
            Unsubscribe();
        }

        OnDispose();
    }

    protected virtual void OnDispose()
    {
    }

    protected virtual void Activate()
    {
    }

    protected virtual void Deactivate()
    {
    }

    protected virtual void Subscribe()
    {
    }

    protected virtual void Unsubscribe()
    {
    }

    private void OnShown(UIWindow window)
    {
        Activate();
        Subscribe();
    }

    private void OnClosed(UIWindow window)
    {
        Unsubscribe();
        Deactivate();
    }
}
