namespace Engine.UI.Typography;

public enum HorizontalWrapMode
{
    /// <summary>Lines break between words (inside a word too long for the width) to fit the width.</summary>
    Wrap,

    /// <summary>Lines run past the rectangle; only line breaks start new lines.</summary>
    Overflow,
}
