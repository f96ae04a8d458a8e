using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Drawing;

/// <summary>A vertex ready to draw: screen pixels with Y down, the final colour, and the graphic's four UVs.</summary>
internal struct DrawVertex
{
    public Vector2 Position;
    public Color32 Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;
}
