namespace Engine.UI.Widgets;

/// <summary>
/// A list of listeners a widget notifies (a click, a value change). Listeners run in the order added; one that
/// throws is logged and the rest still run; listeners added or removed during a notice take effect from the next.
/// Listeners are code wiring: Instantiate does not copy them.
/// </summary>
public sealed class UiEvent
{
    private static readonly Action<Action, bool> Call = static (listener, _) => listener();

    private ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke() => _listeners.Invoke(Call, false);
}
