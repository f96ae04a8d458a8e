using Engine.Core;

namespace Engine.UI.Widgets;

/// <summary>
/// A list of listeners a widget notifies (a click, a value change). Listeners run in the order added; one that
/// throws is logged and the rest still run; listeners added or removed during a notice take effect from the next.
/// Listeners are code wiring: Instantiate does not copy them.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }
}
