namespace Rubrik.RbDatabase;

/// <summary>Typed entries by overall index: a parent table's entries first, then the table's own.</summary>
public interface ITable<out T>
{
    int Length { get; }

    T this[int index] { get; }

    T First { get; }

    T Last { get; }

    T GetRandom();
}
