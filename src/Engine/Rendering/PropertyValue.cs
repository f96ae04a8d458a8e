/*
 * Holds one property's values, of which Clone makes a separate copy.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>One named value of a <see cref="PropertySheet"/>; floats live in <see cref="Vector"/>.X.</summary>
[Serializable]
internal sealed class PropertyValue
{
    public int Id;
    public PropertyKind Kind;
    public Vector4 Vector;
    public Matrix4x4 Matrix;
    public Texture? Texture;
    public Vector4[]? Array;
    public int ArrayLength;

    /// <summary>
    /// The array gets its own storage, so element writes on one copy do not reach the other, while
    /// both refer to the same texture.
    /// </summary>
    public PropertyValue Clone() => new()
    {
        Id = Id,
        Kind = Kind,
        Vector = Vector,
        Matrix = Matrix,
        Texture = Texture,
        Array = Array is null ? null : (Vector4[])Array.Clone(),
        ArrayLength = ArrayLength,
    };
}
