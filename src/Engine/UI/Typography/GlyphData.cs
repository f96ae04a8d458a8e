namespace Engine.UI.Typography;

/// <summary>
/// One baked glyph in pixels of its atlas's bake size: advance, offset of its image from the pen position
/// (X right, Y down from the ascender line) and its image's place in the atlas (rows from the top).
/// </summary>
internal readonly record struct GlyphData(float Advance, float OffsetX, float OffsetY, int Width, int Height, int AtlasX, int AtlasY);
