using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A GLSL 330 program found by name. The engine's own shaders are "Standard" (lit: colour, texture, vertex colour,
/// the sun with ambient, linear fog, hard shadows), "Unlit/Texture", "Sprites/Default" (alpha-blended, for particles,
/// trails and text) and the hidden blit and fallback shaders; the game's shaders are pairs of files
/// <c>&lt;name&gt;.vs</c> / <c>&lt;name&gt;.fs</c> under Assets/Shaders (a missing .vs takes the standard vertex stage).
/// <para>
/// Vertex inputs: <c>vertexPosition</c> (location 0), <c>vertexTexCoord</c> (1), <c>vertexNormal</c> (2),
/// <c>vertexColor</c> (3), <c>vertexTexCoord2</c> (5), and with explicit layouts UV channels 2 and 3 at locations 6 and 7,
/// each channel as a vec4. Per draw the engine sets <c>mvp</c>, <c>matModel</c>, <c>matNormal</c> (use them as
/// <c>m * v</c>) and <c>_ReceiveShadows</c>; once per camera the globals <c>_WorldSpaceCameraPos</c>,
/// <c>_LightDirection</c> (towards the sun; w 0 without one), <c>_LightColor</c>, <c>_AmbientColor</c>, <c>_FogColor</c>,
/// <c>_FogParams</c> (start, end, on, 1 / (end − start)), <c>_ShadowMap</c>, <c>_ShadowMatrix</c>, <c>_ShadowParams</c>,
/// <c>_Time</c> and <c>_ScreenParams</c>. Textures keep their top row at t = 0, so mesh UVs (v up) are sampled at
/// (u, 1 − v); the standard vertex stage does that flip.
/// </para>
/// <para>
/// Read from the source without a GPU: every declared uniform is a property, its initializer
/// (<c>uniform vec4 _Color = vec4(1.0);</c>) the value materials read and draw with until they set one; and the
/// render state from <c>#pragma queue|blend|cull|zwrite</c> lines (see the engine's shader sources).
/// </para>
/// Main thread only. Global values belong to the running engine and are seen by every shader that declares them.
/// </summary>
public sealed class Shader : EngineObject
{
    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly List<string> PropertyNames = [];
    private static readonly Lock PropertyLock = new();

    internal Shader(string name, ShaderSource source)
    {
        Name = name;
        Source = source;
    }

    /// <summary>False once the GPU refused to compile the program; its materials then draw with the fallback.</summary>
    public bool IsSupported { get; internal set; } = true;

    /// <summary>The queue the shader's materials draw in unless a material sets its own.</summary>
    public int RenderQueue => Source.Queue ?? Rendering.RenderQueue.Geometry;

    internal ShaderSource Source { get; }

    /// <summary>The GPU program, owned by the rendering backend.</summary>
    internal object? GpuResource { get; set; }

    /// <summary>The shader registered under <paramref name="name"/>, or null (with a warning, once per name).</summary>
    public static Shader? Find(string name) => RenderModule.Current.Shaders.Find(name);

    /// <summary>Registers a shader from code; a missing vertex stage takes the standard one. Replaces a shader of that name.</summary>
    public static Shader Register(string name, string fragmentSource, string? vertexSource = null) =>
        RenderModule.Current.Shaders.Register(name, fragmentSource, vertexSource);

    /// <summary>Adds a folder searched for <c>&lt;name&gt;.vs</c> / <c>&lt;name&gt;.fs</c> files, after the ones added before.</summary>
    public static void AddSearchFolder(string folder) => RenderModule.Current.Shaders.AddSearchFolder(folder);

    /// <summary>A stable number for a property name, the same for the whole process.</summary>
    public static int PropertyToID(string name)
    {
        lock (PropertyLock)
        {
            if (!PropertyIds.TryGetValue(name, out var id))
            {
                id = PropertyNames.Count;
                PropertyNames.Add(name);
                PropertyIds.Add(name, id);
            }

            return id;
        }
    }

    public static void SetGlobalFloat(string name, float value) => SetGlobalFloat(PropertyToID(name), value);

    public static void SetGlobalFloat(int id, float value) => Globals.SetVector(id, PropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public static void SetGlobalInt(string name, int value) => SetGlobalFloat(PropertyToID(name), value);

    public static void SetGlobalVector(string name, Vector4 value) => SetGlobalVector(PropertyToID(name), value);

    public static void SetGlobalVector(int id, Vector4 value) => Globals.SetVector(id, PropertyKind.Vector, value);

    public static void SetGlobalColor(string name, Color value) => SetGlobalVector(PropertyToID(name), value);

    public static void SetGlobalColor(int id, Color value) => SetGlobalVector(id, value);

    public static void SetGlobalMatrix(string name, Matrix4x4 value) => SetGlobalMatrix(PropertyToID(name), value);

    /// <summary>Sets a matrix in the row-vector convention; shaders receive it ready for <c>m * v</c>.</summary>
    public static void SetGlobalMatrix(int id, Matrix4x4 value) => Globals.SetMatrix(id, value);

    public static void SetGlobalTexture(string name, Texture? value) => SetGlobalTexture(PropertyToID(name), value);

    public static void SetGlobalTexture(int id, Texture? value) => Globals.SetTexture(id, value);

    public static void SetGlobalVectorArray(string name, ReadOnlySpan<Vector4> values) => SetGlobalVectorArray(PropertyToID(name), values);

    public static void SetGlobalVectorArray(int id, ReadOnlySpan<Vector4> values) => Globals.SetVectorArray(id, values);

    public static float GetGlobalFloat(string name) => Globals.Find(PropertyToID(name))?.Vector.X ?? 0f;

    public static Vector4 GetGlobalVector(string name) => Globals.Find(PropertyToID(name))?.Vector ?? Vector4.Zero;

    public static Texture? GetGlobalTexture(string name) => Globals.Find(PropertyToID(name))?.Texture;

    public static Matrix4x4 GetGlobalMatrix(string name) => Globals.Find(PropertyToID(name))?.Matrix ?? Matrix4x4.Identity;

    /// <summary>True when the shader's source declares a uniform of that name.</summary>
    public bool HasProperty(int id) => Source.FindUniform(id) is not null;

    internal static string PropertyName(int id)
    {
        lock (PropertyLock)
        {
            return PropertyNames[id];
        }
    }

    private static PropertySheet Globals => RenderModule.Current.Globals;
}
