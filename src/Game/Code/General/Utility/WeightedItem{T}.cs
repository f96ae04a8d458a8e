/*
 * Pairs one item with the inherited weight used in random picks.
 */
namespace General.Utility;

[Serializable]
public class WeightedItem<T> : WeightedItem
{
    public T Item = default!;
}
