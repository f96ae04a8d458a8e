using Engine.Core;

namespace Rubrik.RbShortId;

/// <summary>
/// An 8-character identifier over a 64-character alphabet, compared ordinally (case-sensitive). Its text is the
/// 8 characters themselves; the empty id is written "Empty" and a malformed stored value "Invalid", and neither
/// parses back. Main thread only: generation reuses shared buffers.
/// </summary>
[Serializable]
// Not readonly: the id is stored in authored assets and records, which are filled field by field.
public struct ShortId : IEquatable<ShortId>
{
    public const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz-_";
    public const int Length = 8;
    public const int AlphabetLength = 64;
    public const int Mask = 63;

    public static readonly ShortId Empty;

    private const string EmptyText = "Empty";
    private const string InvalidText = "Invalid";

    private static readonly char[] AlphabetArray = Alphabet.ToCharArray();
    private static readonly char[] CharBuffer = new char[Length];
    private static readonly byte[] ByteBuffer = new byte[Length];
    private static readonly Random Rnd = new();

    [SerializeField]
    private string? _value;

    private ShortId(string value)
    {
        _value = value;
    }

    /// <summary>Present, exactly 8 characters, each one of the alphabet.</summary>
    public readonly bool IsValid => IsValidText(_value);

    public readonly bool IsEmpty => string.IsNullOrEmpty(_value);

    /// <summary>A new random id: 48 random bits, not checked against existing ids.</summary>
    public static ShortId Generate()
    {
        Rnd.NextBytes(ByteBuffer);
        for (var i = 0; i < Length; i++)
        {
            CharBuffer[i] = AlphabetArray[ByteBuffer[i] & Mask];
        }

        return new ShortId(new string(CharBuffer));
    }

    /// <summary>True and the id for exactly 8 alphabet characters; otherwise false and <see cref="Empty"/>.</summary>
    public static bool TryParse(string? text, out ShortId id)
    {
        id = IsValidText(text) ? new ShortId(text!) : Empty;
        return !id.IsEmpty;
    }

    public readonly bool Equals(ShortId other) => IsEmpty ? other.IsEmpty : string.Equals(_value, other._value, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj is ShortId other && Equals(other);

    public override readonly int GetHashCode() => IsEmpty ? 0 : _value!.GetHashCode(StringComparison.Ordinal);

    public override readonly string ToString() => IsEmpty ? EmptyText : IsValid ? _value! : InvalidText;

    public static bool operator ==(ShortId left, ShortId right) => left.Equals(right);

    public static bool operator !=(ShortId left, ShortId right) => !left.Equals(right);

    public static implicit operator string(ShortId id) => id.ToString();

    private static bool IsValidText(string? text)
    {
        if (text is not { Length: Length })
        {
            return false;
        }

        foreach (var character in text)
        {
            if (!Alphabet.Contains(character, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }
}
