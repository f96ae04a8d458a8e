using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A shader with its values: colours, floats, vectors, vector arrays, matrices and textures by property name or id.
/// A value the material does not hold reads as the shader's default. Copies (<see cref="Material(Material)"/> or
/// <c>Instantiate</c>) own their values: changing one never changes the other. Main thread only.
/// </summary>
public sealed class Material : EngineObject
{
    [SerializeField]
    private Shader? _shader;

    [SerializeField]
    private PropertySheet _properties = new();

    [SerializeField]
    private int? _renderQueue;

    /// <summary>A material on <paramref name="shader"/>; none (or a missing one) draws with the fallback shader.</summary>
    public Material(Shader? shader)
    {
        Name = shader?.Name ?? "Material";
        Shader = shader!;
    }

    /// <summary>A copy of <paramref name="source"/> with its own values.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        _shader = source._shader;
        _renderQueue = source._renderQueue;
        _properties.CopyFrom(source._properties);
    }

    private Material()
    {
    }

    /// <summary>Setting null logs a warning and takes the fallback shader.</summary>
    public Shader Shader
    {
        get => _shader ??= RenderModule.Current.Shaders.Fallback;
        set
        {
            if (value is null)
            {
                Debug.LogWarning($"Material \"{Name}\" has no shader; it draws with the fallback shader.", this);
            }

            _shader = value ?? RenderModule.Current.Shaders.Fallback;
            _properties.Touch();
        }
    }

    /// <summary>The "_Color" value.</summary>
    public Color Color
    {
        get => GetColor(ShaderIds.Color);
        set => SetColor(ShaderIds.Color, value);
    }

    /// <summary>The "_MainTex" texture.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderIds.MainTex);
        set => SetTexture(ShaderIds.MainTex, value);
    }

    /// <summary>Tiling of "_MainTex" ("_MainTex_ST" xy).</summary>
    public Vector2 MainTextureScale
    {
        get
        {
            var st = GetVector(ShaderIds.MainTexST);
            return new Vector2(st.X, st.Y);
        }
        set
        {
            var st = GetVector(ShaderIds.MainTexST);
            SetVector(ShaderIds.MainTexST, new Vector4(value, st.Z, st.W));
        }
    }

    /// <summary>Offset of "_MainTex" ("_MainTex_ST" zw).</summary>
    public Vector2 MainTextureOffset
    {
        get
        {
            var st = GetVector(ShaderIds.MainTexST);
            return new Vector2(st.Z, st.W);
        }
        set
        {
            var st = GetVector(ShaderIds.MainTexST);
            SetVector(ShaderIds.MainTexST, new Vector4(st.X, st.Y, value.X, value.Y));
        }
    }

    /// <summary>The draw band (see <see cref="Rendering.RenderQueue"/>); the shader's unless set.</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? Shader.RenderQueue;
        set => _renderQueue = value;
    }

    /// <summary>Increases on every change, so the backend uploads values only when they changed.</summary>
    internal int Version => _properties.Version;

    internal PropertySheet Properties => _properties;

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value) => _properties.SetVector(id, PropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetInt(string name, int value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetInt(int id, int value) => SetFloat(id, value);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value) => _properties.SetVector(id, PropertyKind.Vector, value);

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value) => _properties.SetVector(id, PropertyKind.Vector, value);

    /// <summary>Sets a matrix in the row-vector convention; the shader receives it ready for <c>m * v</c>.</summary>
    public void SetMatrix(string name, Matrix4x4 value) => SetMatrix(Shader.PropertyToID(name), value);

    public void SetMatrix(int id, Matrix4x4 value) => _properties.SetMatrix(id, value);

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);

    public void SetTexture(int id, Texture? value) => _properties.SetTexture(id, value);

    /// <summary>Copies the vectors into the material (no allocation once its array is large enough).</summary>
    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values) => SetVectorArray(Shader.PropertyToID(name), values);

    public void SetVectorArray(int id, ReadOnlySpan<Vector4> values) => _properties.SetVectorArray(id, values);

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int id) => _properties.Find(id)?.Vector.X ?? ShaderDefault(id).X;

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public Color GetColor(int id) => GetVector(id);

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));

    public Vector4 GetVector(int id) => _properties.Find(id)?.Vector ?? ShaderDefault(id);

    public Matrix4x4 GetMatrix(string name) => _properties.Find(Shader.PropertyToID(name))?.Matrix ?? Matrix4x4.Identity;

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));

    public Texture? GetTexture(int id) => _properties.Find(id)?.Texture;

    /// <summary>A copy of the vector array, or an empty array when the material holds none.</summary>
    public Vector4[] GetVectorArray(string name) =>
        _properties.Find(Shader.PropertyToID(name)) is { Array: { } array } value ? array.AsSpan(0, value.ArrayLength).ToArray() : [];

    /// <summary>True when the shader declares the property or the material holds a value for it.</summary>
    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    public bool HasProperty(int id) => Shader.HasProperty(id) || _properties.Find(id) is not null;

    /// <summary>Takes every value of <paramref name="source"/>, dropping the values this material held.</summary>
    public void CopyPropertiesFromMaterial(Material source) => _properties.CopyFrom(source._properties);

    private Vector4 ShaderDefault(int id) => Shader.Source.FindUniform(id)?.Default ?? Vector4.Zero;
}
