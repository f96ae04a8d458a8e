using Engine.Core;
using Engine.Mathematics;

namespace Utility;

public static class Extensions
{
    /// <summary>A uniformly chosen element; the type's default for an empty list.</summary>
    public static T? GetRandom<T>(this IList<T> list) => list.Count == 0 ? default : list[GameRandom.Range(0, list.Count)];

    /// <summary>Whether bit (<paramref name="layer"/> mod 32) of the mask is set.</summary>
    public static bool ContainsLayer(this LayerMask mask, int layer) => (mask.Value & (1 << (layer & 31))) != 0;
}
