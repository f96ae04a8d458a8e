/*
 * Pairs a text, int or float with its kind through the Of overloads, so callers check Kind before
 * reading the matching property; the other two hold null or zero.
 */
namespace Engine.Services.Storage;

/// <summary>One stored preference: its kind and the value of that kind.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceValueKind kind, string? text, int integer, float number)
    {
        Kind = kind;
        Text = text;
        Integer = integer;
        Number = number;
    }

    public PreferenceValueKind Kind { get; }

    /// <summary>
    /// Null for the number kinds, and also in a default struct, whose Kind reads as String.
    /// </summary>
    public string? Text { get; }

    public int Integer { get; }

    public float Number { get; }

    public static PreferenceValue Of(string text) => new(PreferenceValueKind.String, text, 0, 0f);

    public static PreferenceValue Of(int integer) => new(PreferenceValueKind.Int, null, integer, 0f);

    public static PreferenceValue Of(float number) => new(PreferenceValueKind.Float, null, 0, number);
}
