namespace General.Cursor;

/// <summary>Whether a match shows the pointer cursor.</summary>
public sealed class CursorStateModel
{
    private bool _visible;

    public event Action<bool>? StateUpdated;

    /// <summary>Setting it reports the new value, also when unchanged.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            _visible = value;
            StateUpdated?.Invoke(value);
        }
    }
}
