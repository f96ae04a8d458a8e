using Engine.Core;

namespace UIManager;

/// <summary>
/// A part of a screen that opens and closes with it (by its two flags) or on request. Animated windows report
/// the end of their animation through <see cref="CompleteShowing"/> and <see cref="CompleteClosing"/>.
/// </summary>
public class UIWindow : Behaviour
{
    [SerializeField]
    internal bool _closeWithScreen;

    [SerializeField]
    internal bool _showWithScreen;

    /// <summary>The screen that gathered the window.</summary>
    public UIScreen? Parent { get; private set; }

    public bool IsShown { get; private set; }

    public event Action<UIWindow>? Shown;

    public event Action<UIWindow>? Closed;

    internal bool CloseWithScreen => _closeWithScreen;

    internal bool ShowWithScreen => _showWithScreen;

    /// <summary>Opens the window; ignored while it is shown.</summary>
    public void Show()
    {
        if (IsShown)
        {
            return;
        }

        IsShown = true;
        OnShowing();
    }

    /// <summary>Closes the window; ignored while it is closed.</summary>
    public void Close()
    {
        if (!IsShown)
        {
            return;
        }

        IsShown = false;
        OnClosing();
    }

    internal void Initialize(UIScreen parent)
    {
        Parent = parent;
        OnInitialized();
    }

    protected virtual void OnInitialized()
    {
    }

    /// <summary>The base window is shown at once.</summary>
    protected virtual void OnShowing() => CompleteShowing();

    /// <summary>The base window is closed at once.</summary>
    protected virtual void OnClosing() => CompleteClosing();

    protected void CompleteShowing() => Shown?.Invoke(this);

    protected void CompleteClosing() => Closed?.Invoke(this);
}
