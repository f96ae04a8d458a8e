namespace Engine.UI;

/// <summary>The change test every UI setter starts with, so that setting a value again marks nothing dirty.</summary>
internal static class UiProperty
{
    /// <summary>Stores <paramref name="value"/>; false (and nothing stored) when it equals what is there.</summary>
    public static bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        return true;
    }
}
