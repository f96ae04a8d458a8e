using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// One vertex of a UI mesh in the graphic's local space: position, colour and four UV channels of four floats
/// (the first UV addresses the texture with V going up; the others are free for custom UI shaders).
/// </summary>
public struct UIVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Tangent;
    public Color32 Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;

    /// <summary>The defaults of a plain vertex: white, facing the viewer, all UVs zero.</summary>
    public static UIVertex Simple => new()
    {
        Normal = new Vector3(0f, 0f, -1f),
        Tangent = new Vector4(1f, 0f, 0f, -1f),
        Color = new Color32(255, 255, 255, 255),
    };
}
