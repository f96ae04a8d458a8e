/*
 * Checks how a Table joins its own entries to those inherited through _parent, and how a Database
 * finds a table by type. MakeTable builds the chains by setting the fields directly. TaggedTable
 * records in each value which table's hook handled it and with which index, while NumberTable
 * supplies a second element type for the lookups.
 */
using Engine.Core;
using Rubrik.RbDatabase;
using Rubrik.RbShortId;

namespace Packages.Tests.RbDatabase;

public class TableTests
{
    [Fact]
    public void Indexer_CountsTheParentsEntriesFirst()
    {
        var table = MakeTable(["own0", "own1"], MakeTable(["p0", "p1", "p2"]));

        Assert.Equal(5, table.Length);
        Assert.Equal("p2", table[2]);
        // The parent fills indices 0 to 2, so own entry i is found at 3 + i.
        Assert.Equal("own1", table[3 + 1]);
        Assert.Equal("own0", table[3]);
        Assert.Equal("p0", table.First);
        Assert.Equal("own1", table.Last);
        Assert.Equal(["p0", "p1", "p2", "own0", "own1"], table);
    }

    [Fact]
    public void Indexer_PassesInheritedEntriesThroughEveryTablesHookWithTheOverallIndex()
    {
        // "a" passes the hooks from the oldest table down, collecting g0, p0 and t0. "b" is entry
        // 0 of its own array, but its hooks receive 1 because the grandparent's entry counts
        // first; "c" likewise receives 2.
        var grandParent = MakeTable(["a"], tag: "g");
        var parent = MakeTable(["b"], grandParent, "p");
        var table = MakeTable(["c"], parent, "t");

        Assert.Equal(["a g0 p0 t0", "b p1 t1", "c t2"], table);
    }

    [Fact]
    public void Indexer_OutsideTheEntries_FailsAsAnArrayRead()
    {
        var table = MakeTable(["x"], MakeTable(["p"]));

        // One inherited and one own entry make 2 the first index past the end.
        Assert.Throws<IndexOutOfRangeException>(() => table[2]);
        Assert.Throws<IndexOutOfRangeException>(() => MakeTable([]).First);
    }

    [Fact]
    public void GetEnumerator_ReadsTheLengthOnceAndCannotBeReset()
    {
        var table = MakeTable(["a", "b"]);
        using var enumerator = table.GetEnumerator();
        Assert.True(enumerator.MoveNext());

        // Swapped in during the enumeration: the new third entry must not be visited, because the
        // end was fixed at two.
        table._data = ["a", "b", "c"];

        Assert.True(enumerator.MoveNext());
        Assert.False(enumerator.MoveNext());
        Assert.Throws<NotSupportedException>(enumerator.Reset);
    }

    [Fact]
    public void GetRandom_StaysWithinTheEntries()
    {
        var table = MakeTable(["own"], MakeTable(["p0", "p1"]));

        // With even picks, the chance that 200 draws miss one of three entries is negligible. The
        // set also shows that nothing else is returned and that parent entries take part.
        var picks = Enumerable.Range(0, 200).Select(_ => table.GetRandom()).ToHashSet();

        Assert.Equal(["own", "p0", "p1"], picks.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void GetTable_GivesTheFirstTableOfTheTypeInArrayOrder()
    {
        var first = MakeTable(["1"]);
        var second = MakeTable(["2"]);
        var other = ScriptableObject.CreateInstance<NumberTable>();
        var parentDatabase = ScriptableObject.CreateInstance<Database>();
        // The parent database holds a NumberTable as well, which shows that the database's own
        // table wins and that TableCount leaves the parent's out.
        parentDatabase._tables = [ScriptableObject.CreateInstance<NumberTable>()];
        var database = ScriptableObject.CreateInstance<Database>();
        database._parent = parentDatabase;
        database._tables = [other, first, second];

        Assert.Same(first, database.GetTable<TaggedTable>());
        // A base type may be asked for: NumberTable is a Table<int> and a Table, and it stands
        // first in the array.
        Assert.Same(other, database.GetTable<Table<int>>());
        Assert.Same(other, database.GetTable<Table>());
        Assert.Null(database.GetTable<Table<float>>());
        Assert.Equal(3, database.TableCount);
    }

    [Fact]
    public void Id_OfATableWithoutOne_IsGeneratedOnceAndKept()
    {
        var table = MakeTable([]);
        var authored = MakeTable([]);
        // Written straight to the field, as if the id had been stored with the table; reading Id
        // must then return it and not generate another.
        ShortId.TryParse("Tb1-_zZ9", out authored._id);

        var id = table.Id;

        Assert.True(id.IsValid);
        Assert.Equal(id, table.Id);
        Assert.Equal("Tb1-_zZ9", authored.Id.ToString());
    }

    private static TaggedTable MakeTable(string[] data, TaggedTable? parent = null, string? tag = null)
    {
        var table = ScriptableObject.CreateInstance<TaggedTable>();
        table._data = data;
        table._parent = parent;
        table.Tag = tag;
        return table;
    }

    private sealed class TaggedTable : Table<string>
    {
        public string? Tag { get; set; }

        /// <summary>
        /// Without a tag the value passes unchanged, so tests that ignore the hook can compare
        /// plain strings.
        /// </summary>
        protected override string PreProcessValue(string value, int index) => Tag is null ? value : $"{value} {Tag}{index}";
    }

    private sealed class NumberTable : Table<int>;
}
