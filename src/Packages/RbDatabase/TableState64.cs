using System.Globalization;
using Rubrik.RbShortId;

namespace Rubrik.RbDatabase;

/// <summary>
/// One on/off flag per entry of one table (entries 0 to 63), as a signed 64-bit mask. Its text is the table's
/// <see cref="ShortId"/> followed directly by the mask in invariant decimal ("-" when bit 63 is set).
/// </summary>
public struct TableState64
{
    private const int MaxIndex = 63;

    private long _stateMask;

    public TableState64(ShortId id)
    {
        Id = id;
        _stateMask = 0;
    }

    /// <summary>Parses the text form.</summary>
    /// <exception cref="ArgumentException">
    /// "Invalid data format" (shorter than 9 characters), "Invalid TableId format" (the first 8 are not an id) or
    /// "Invalid mask format" (the rest is not a signed 64-bit decimal), for the parameter "data".
    /// </exception>
    public TableState64(string data)
    {
        var error = Parse(data, out this);
        if (error is not null)
        {
            throw new ArgumentException(error, nameof(data));
        }
    }

    public ShortId Id { get; private set; }

    /// <exception cref="ArgumentException">The index is outside 0..63.</exception>
    public void Add(int index, bool state)
    {
        var bit = Bit(index);
        _stateMask = state ? _stateMask | bit : _stateMask & ~bit;
    }

    /// <exception cref="ArgumentException">The index is outside 0..63.</exception>
    public readonly bool Get(int index) => (_stateMask & Bit(index)) != 0;

    public override readonly string ToString() => Id.ToString() + _stateMask.ToString(CultureInfo.InvariantCulture);

    /// <summary>The parsed state and true; false with an empty id and no flags for any malformed or absent text.</summary>
    public static bool TryParse(string? data, out TableState64 state)
    {
        if (data is null || Parse(data, out state) is not null)
        {
            state = new TableState64(ShortId.Empty);
            return false;
        }

        return true;
    }

    private static string? Parse(string data, out TableState64 state)
    {
        ArgumentNullException.ThrowIfNull(data);
        state = new TableState64(ShortId.Empty);
        if (data.Length < ShortId.Length + 1)
        {
            return "Invalid data format";
        }

        if (!ShortId.TryParse(data[..ShortId.Length], out var id))
        {
            return "Invalid TableId format";
        }

        if (!long.TryParse(data.AsSpan(ShortId.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var mask))
        {
            return "Invalid mask format";
        }

        state.Id = id;
        state._stateMask = mask;
        return null;
    }

    private static long Bit(int index) =>
        index is >= 0 and <= MaxIndex ? 1L << index : throw new ArgumentException("Index must be between 0 and 63", nameof(index));
}
