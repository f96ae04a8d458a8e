/*
 * Produces hostile input for the reader tests from a single seeded Random. Next picks a wholly
 * random text on one draw in four and otherwise mutates one of the given samples, which must not
 * be an empty list. Mutate applies its edits one after another to the same builder, so a later
 * edit may hit text that an earlier one inserted or cut. The texts depend on the seed and on the
 * order of calls, so an extra draw anywhere shifts the ones after it.
 */
using System.Text;

namespace Game.Tests.Robustness;

/// <summary>Seeded random texts: wholly random ones, and good samples with characters flipped, cut, doubled or spliced in.</summary>
internal sealed class TextMutator(int seed)
{
    /// <summary>
    /// Characters are drawn from here one at a time, so a word such as null seldom comes out whole.
    /// The last one is half of a surrogate pair and not valid text alone.
    /// </summary>
    private const string Alphabet = "0123456789abcdefxyzABCDEFXYZ|,.:;-+eE\"{}[] \t\n\\/#$nulltruefalse_NaNInfinity∞Ё№\0\uFFFF\uD800";

    private readonly Random _random = new(seed);

    /// <summary>A random text half the time, else a mutation of one of <paramref name="samples"/>.</summary>
    public string Next(IReadOnlyList<string> samples) =>
        _random.Next(4) == 0 ? RandomText() : Mutate(samples[_random.Next(samples.Count)]);

    public string RandomText()
    {
        var builder = new StringBuilder();
        var length = _random.Next(0, 48);
        for (var i = 0; i < length; i++)
        {
            // About one character in eight comes from U+0020 to U+04FF instead; the upper bound is
            // exclusive.
            builder.Append(_random.Next(8) == 0 ? (char)_random.Next(0x20, 0x500) : Alphabet[_random.Next(Alphabet.Length)]);
        }

        return builder.ToString();
    }

    public string Mutate(string sample)
    {
        var builder = new StringBuilder(sample);
        var edits = 1 + _random.Next(4);
        for (var edit = 0; edit < edits; edit++)
        {
            var at = builder.Length == 0 ? 0 : _random.Next(builder.Length);
            switch (_random.Next(7))
            {
                // On an empty builder the guarded cases do not match and the draw falls to the
                // default, which inserts random text.
                case 0 when builder.Length > 0:
                    builder[at] = Alphabet[_random.Next(Alphabet.Length)];
                    break;
                case 1:
                    builder.Insert(at, Alphabet[_random.Next(Alphabet.Length)]);
                    break;
                case 2 when builder.Length > 0:
                    // The count is capped at what is left: at position 8 of 10, a draw of 5
                    // removes 2.
                    builder.Remove(at, Math.Min(builder.Length - at, 1 + _random.Next(6)));
                    break;
                case 3:
                    builder.Length = at;
                    break;
                case 4:
                    // Repeats the run that starts here: "abcd" at 1 with length 2 becomes
                    // "abcbcd".
                    builder.Insert(at, builder.ToString(0, Math.Min(builder.Length - at, 1 + _random.Next(12))));
                    break;
                case 5:
                    // These overflow int by one, float, and 64-bit integers respectively.
                    builder.Insert(at, _random.Next(3) switch { 0 => "-2147483649", 1 => "1e39", _ => "99999999999999999999" });
                    break;
                default:
                    builder.Insert(at, RandomText());
                    break;
            }
        }

        return builder.ToString();
    }
}
