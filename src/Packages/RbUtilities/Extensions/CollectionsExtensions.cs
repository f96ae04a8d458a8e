using Engine.Mathematics;

namespace Rubrik.RbUtilities.Extensions;

public static class CollectionsExtensions
{
    /// <summary>A uniformly chosen element; an empty array fails with an index error.</summary>
    public static T GetRandom<T>(this T[] array) => array[GameRandom.Range(0, array.Length)];

    /// <summary>A uniformly chosen element; an empty list fails with an index error.</summary>
    public static T GetRandom<T>(this IList<T> list) => list[GameRandom.Range(0, list.Count)];
}
