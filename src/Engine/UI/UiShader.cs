using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A GLSL 330 program for graphics whose vertices carry data beyond position, colour and texture coordinates.
/// The vertex stage receives <c>vertexPosition</c> (vec3, screen pixels), <c>vertexColor</c> (vec4, 0..1),
/// <c>vertexUv0</c> .. <c>vertexUv3</c> (vec4 each) and the uniforms <c>mvp</c> (mat4) and <c>texture0</c>
/// (sampler2D, the graphic's main texture or white). Compiled on first draw with a window; a program that does not
/// compile is logged once and the graphic is drawn with the plain UI program instead.
/// </summary>
public sealed class UiShader(string name, string vertexSource, string fragmentSource)
{
    private static readonly Dictionary<string, UiShader> Registered = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public string VertexSource { get; } = vertexSource;

    public string FragmentSource { get; } = fragmentSource;

    /// <summary>Makes a program findable by name (content registers its UI shaders at start-up).</summary>
    public static void Register(UiShader shader) => Registered[shader.Name] = shader;

    /// <summary>The registered program of that name, or null.</summary>
    public static UiShader? Find(string name) => Registered.GetValueOrDefault(name);

    [ResetStatics]
    private static void Reset() => Registered.Clear();
}
