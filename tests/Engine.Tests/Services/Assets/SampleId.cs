namespace Engine.Tests.Services.Assets;

/// <summary>A game-style id kept in files as its text, read through a plugged-in converter.</summary>
public readonly record struct SampleId(string Text)
{
    public static SampleId Parse(string text) =>
        text.Length == 8 && text.All(char.IsAsciiLetterOrDigit) ? new SampleId(text) : throw new FormatException("an id is 8 letters or digits");
}
