/*
 * Collects shader values by property id in a PropertySheet of its own. The overloads that take a
 * name turn it into an id with Shader.PropertyToID and pass it on, so both forms reach the same
 * entry. Colours are stored as vectors, and a float sits in the X of one.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Values that override a renderer's materials for that renderer only, without copying the materials.
/// <see cref="Renderer.SetPropertyBlock"/> takes a copy of the block's values. Main thread only.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal PropertySheet Properties { get; } = new();

    public bool IsEmpty => Properties.Count == 0;

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value) => Properties.SetVector(id, PropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetColor(string name, Color value) => SetVector(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value) => SetVector(id, value);

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, PropertyKind.Vector, value);

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);

    public void SetTexture(int id, Texture? value) => Properties.SetTexture(id, value);

    /// <summary>
    /// An absent value reads as 0, not as the shader's default as in Material, because a block
    /// knows no shader. A caller therefore can't tell a missing float from a stored 0.
    /// </summary>
    public float GetFloat(string name) => Properties.Find(Shader.PropertyToID(name))?.Vector.X ?? 0f;

    public Vector4 GetVector(string name) => Properties.Find(Shader.PropertyToID(name))?.Vector ?? Vector4.Zero;

    public Color GetColor(string name) => GetVector(name);

    public Texture? GetTexture(string name) => Properties.Find(Shader.PropertyToID(name))?.Texture;

    public void Clear() => Properties.Clear();
}
