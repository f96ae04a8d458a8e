/*
 * Chooses the bold and italic flags Text.Parse starts with.
 */
namespace Engine.UI.Typography;

public enum FontStyle
{
    /// <summary>
    /// Zero, hence the default of Text's style field.
    /// </summary>
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
