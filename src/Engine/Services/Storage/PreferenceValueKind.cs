namespace Engine.Services.Storage;

/// <summary>The three kinds of value a preference can hold; the file keeps each value's kind.</summary>
internal enum PreferenceValueKind
{
    String,
    Int,
    Float,
}
