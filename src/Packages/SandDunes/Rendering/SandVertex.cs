using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Rubrik.SandDunes.Rendering;

/// <summary>The sand's render vertex: position, smooth normal, and a colour whose red byte is 255 on disturbed sand.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct SandVertex
{
    public Vector3 Pos;
    public Vector3 Nrm;
    public uint Col;

    public static readonly VertexAttributeDescriptor[] Layout =
    [
        new(VertexAttribute.Position, VertexAttributeFormat.Float32, 3),
        new(VertexAttribute.Normal, VertexAttributeFormat.Float32, 3),
        new(VertexAttribute.Color, VertexAttributeFormat.UNorm8, 4),
    ];

    /// <summary>Red = fresh, green and blue 0, alpha 255, in memory order.</summary>
    public static uint Colour(byte fresh) => fresh | 0xFF000000u;
}
