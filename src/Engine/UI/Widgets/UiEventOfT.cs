namespace Engine.UI.Widgets;

/// <summary>A <see cref="UiEvent"/> whose listeners take a value (the new value of a widget).</summary>
public sealed class UiEvent<T>
{
    private static readonly Action<Action<T>, T> Call = static (listener, value) => listener(value);

    private ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value) => _listeners.Invoke(Call, value);
}
