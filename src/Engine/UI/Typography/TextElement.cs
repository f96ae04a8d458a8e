using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>One character (or inline sprite, with <see cref="Codepoint"/> 0) of parsed text with its style.</summary>
internal readonly record struct TextElement(int Codepoint, Sprite? Sprite, Color32 Color, float Size, bool Bold, bool Italic)
{
    public bool IsSprite => Sprite is not null;

    public bool IsLineBreak => Codepoint == '\n';

    public bool IsSpace => Codepoint is ' ' or '\t' or 0x3000;
}
