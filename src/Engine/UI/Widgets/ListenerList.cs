using Engine.Core;

namespace Engine.UI.Widgets;

/// <summary>
/// The listeners of a <see cref="UiEvent"/> or <see cref="UiEvent{T}"/>: an array replaced on every change, so a
/// notice runs over the listeners it started with, and one that throws is logged without stopping the rest.
/// </summary>
internal struct ListenerList<TDelegate>()
    where TDelegate : Delegate
{
    private TDelegate[] _listeners = [];

    public readonly int Count => _listeners.Length;

    public void Add(TDelegate listener) => _listeners = [.. _listeners, listener];

    public void Remove(TDelegate listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
        }
    }

    public void Clear() => _listeners = [];

    public readonly void Invoke<TArgument>(Action<TDelegate, TArgument> call, TArgument argument)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                call(listeners[i], argument);
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }
}
