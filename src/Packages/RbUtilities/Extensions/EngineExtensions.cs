using Engine.Core;

namespace Rubrik.RbUtilities.Extensions;

public static class EngineExtensions
{
    /// <summary>Whether bit (<paramref name="layer"/> mod 32) of the mask is set.</summary>
    public static bool Contains(this LayerMask mask, int layer) => (mask.Value & (1 << (layer & 31))) != 0;

    /// <summary>The index of the first element equal to <paramref name="element"/>, or -1.</summary>
    public static int IndexOf<T>(this T[] array, T element) => Array.IndexOf(array, element);

    /// <summary>The 0-based position of <paramref name="keyToFind"/> among the keys in enumeration order, or -1.</summary>
    public static int IndexOf<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> dictionary, TKey keyToFind)
    {
        var comparer = EqualityComparer<TKey>.Default;
        var index = 0;
        foreach (var key in dictionary.Keys)
        {
            if (comparer.Equals(key, keyToFind))
            {
                return index;
            }

            index++;
        }

        return -1;
    }
}
