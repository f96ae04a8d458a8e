namespace TestOrdering;

/// <summary>
/// The seed that shuffles the test classes and the tests in each class: the <see cref="Variable"/> environment
/// variable when it holds a number (test.sh sets and prints it, so a failing order can be replayed), else a new
/// one per run.
/// </summary>
public static class TestOrderSeed
{
    public const string Variable = "TEST_ORDER_SEED";

    public static int Value { get; } = int.TryParse(Environment.GetEnvironmentVariable(Variable), out var seed) ? seed : Random.Shared.Next();

    /// <summary>Shuffles the items, first put in the order of their keys, so that only the seed decides the result.</summary>
    public static List<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key, string scope)
    {
        var list = items.OrderBy(key, StringComparer.Ordinal).ToList();
        var random = new Random(Value ^ StableHash(scope));
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return list;
    }

    // string.GetHashCode differs per process; the order must not.
    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }
}
