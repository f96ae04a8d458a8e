using Engine.Mathematics;

namespace General.Utility;

/// <summary>Random picks that tolerate empty lists (none) and bad weights (negative ones count as zero).</summary>
public static class RandomExtensions
{
    private static readonly Func<WeightedItem, float> ItemWeight = static item => item.Weight;

    /// <summary>A uniformly chosen element; the type's default for an empty list.</summary>
    public static T? GetRandom<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[GameRandom.Range(0, list.Count)];

    public static T? GetRandomWeighted<T>(this IReadOnlyList<T> items)
        where T : WeightedItem => GetRandomWeighted<T>(items, ItemWeight);

    /// <summary>
    /// An element picked in proportion to its weight, negative weights counting as zero; a uniform pick when no
    /// weight is positive; none for an empty list. <paramref name="weight"/> must give an item the same value
    /// throughout one pick.
    /// </summary>
    public static T? GetRandomWeighted<T>(this IReadOnlyList<T> items, Func<T, float> weight)
    {
        if (items.Count == 0)
        {
            return default;
        }

        var total = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            total += MathF.Max(0f, weight(items[i]));
        }

        if (total <= 0f)
        {
            return items.GetRandom();
        }

        var remaining = GameRandom.Range(0f, total);
        for (var i = 0; i < items.Count; i++)
        {
            var itemWeight = MathF.Max(0f, weight(items[i]));
            if (remaining < itemWeight)
            {
                return items[i];
            }

            remaining -= itemWeight;
        }

        // Reached when the draw lands on the total itself, or through rounding.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (weight(items[i]) > 0f)
            {
                return items[i];
            }
        }

        return default;
    }
}
