using Engine.UI.Typography;

namespace Game.Content.UI;

/// <summary>The menus' typefaces and text sizes, in canvas units of the 1280 × 720 reference screen.</summary>
internal static class UiFonts
{
    public const int TitleSize = 44;
    public const int HeadingSize = 30;
    public const int ButtonSize = 24;
    public const int BodySize = 20;

    /// <summary>Body text: DejaVu Sans, with Latin, Cyrillic and the game's signs.</summary>
    public static Font Regular => Font.Default;

    /// <summary>Titles, headings and button labels.</summary>
    public static Font Bold => Font.Default.BoldVariant;
}
