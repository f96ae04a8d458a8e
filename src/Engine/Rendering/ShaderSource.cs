using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Engine.Rendering;

/// <summary>
/// A shader's GLSL 330 sources and what the engine reads from them without a GPU: the uniforms it declares
/// (with defaults from their initializers) and its render state from <c>#pragma</c> lines:
/// <c>#pragma queue geometry|alphatest|transparent|overlay|&lt;number&gt;</c>, <c>#pragma blend off|alpha|additive</c>,
/// <c>#pragma cull back|front|off</c>, <c>#pragma zwrite on|off</c>.
/// </summary>
internal sealed partial class ShaderSource
{
    public ShaderSource(string vertex, string fragment)
    {
        Vertex = vertex;
        Fragment = fragment;
        // Shared by both stages, so a fragment array can be sized by a define from the vertex
        // stage.
        var defines = new Dictionary<string, int>(StringComparer.Ordinal);
        var uniforms = new List<ShaderUniform>();
        foreach (var code in (string[])[StripComments(vertex), StripComments(fragment)])
        {
            // Defines are gathered before uniforms because AddUniform needs them to resolve array
            // sizes.
            foreach (Match match in DefinePattern().Matches(code))
            {
                defines[match.Groups[1].Value] = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
            }

            foreach (Match match in UniformPattern().Matches(code))
            {
                AddUniform(uniforms, match, defines);
            }

            foreach (Match match in PragmaPattern().Matches(code))
            {
                ApplyPragma(match.Groups[1].Value, match.Groups[2].Value);
            }
        }

        Uniforms = uniforms;
        ZWrite ??= Blend == BlendMode.Opaque;
        Queue ??= Blend == BlendMode.Opaque ? RenderQueue.Geometry : RenderQueue.Transparent;
    }

    public string Vertex { get; }

    /// <summary>
    /// The full text with its comments; only the scanned copy is stripped.
    /// </summary>
    public string Fragment { get; }

    public IReadOnlyList<ShaderUniform> Uniforms { get; }

    public BlendMode Blend { get; private set; }

    public CullMode Cull { get; private set; }

    public bool? ZWrite { get; private set; }

    public int? Queue { get; private set; }

    public ShaderUniform? FindUniform(int id)
    {
        // At most one entry can match, since AddUniform keeps names unique and each name has one
        // id.
        foreach (var uniform in Uniforms)
        {
            if (uniform.Id == id)
            {
                return uniform;
            }
        }

        return null;
    }

    private static void AddUniform(List<ShaderUniform> uniforms, Match match, Dictionary<string, int> defines)
    {
        var type = match.Groups[1].Value switch
        {
            "float" => ShaderUniformType.Float,
            "vec2" => ShaderUniformType.Vec2,
            "vec3" => ShaderUniformType.Vec3,
            "vec4" => ShaderUniformType.Vec4,
            "int" or "bool" => ShaderUniformType.Int,
            "mat4" => ShaderUniformType.Mat4,
            "sampler2D" => ShaderUniformType.Sampler2D,
            _ => (ShaderUniformType?)null,
        };
        var name = match.Groups[2].Value;
        // A type outside the list above is left out, so HasProperty is false for it. A uniform
        // declared in both stages keeps the vertex stage's type, size and default.
        if (type is null || uniforms.Exists(u => u.Name == name))
        {
            return;
        }

        var arraySize = 1;
        if (match.Groups[3].Success)
        {
            var size = match.Groups[3].Value;
            // With "#define COUNT 8", "_Weights[COUNT]" gets size 8; a name without a whole-number
            // define counts as 1.
            arraySize = int.TryParse(size, NumberStyles.Integer, CultureInfo.InvariantCulture, out var literal)
                ? literal
                : defines.GetValueOrDefault(size, 1);
        }

        var initial = match.Groups[4].Success ? ParseDefault(match.Groups[4].Value) : Vector4.Zero;
        // The lower bound of 1 also covers a size written as 0.
        uniforms.Add(new ShaderUniform(name, Shader.PropertyToID(name), type.Value, Math.Max(arraySize, 1), initial));
    }

    private static Vector4 ParseDefault(string text)
    {
        // Only the constructor's arguments count: "vec4(" holds a digit of its own.
        var open = text.IndexOf('(');
        if (open >= 0)
        {
            text = text[(open + 1)..];
        }

        var numbers = NumberPattern().Matches(text);
        Span<float> values = stackalloc float[4];
        // Numbers past the fourth are ignored.
        var count = Math.Min(numbers.Count, 4);
        for (var i = 0; i < count; i++)
        {
            values[i] = float.Parse(numbers[i].Value, NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        // vec4(1.0) fills every component, as GLSL does.
        if (count == 1)
        {
            values.Fill(values[0]);
        }

        return new Vector4(values[0], values[1], values[2], values[3]);
    }

    /// <summary>
    /// Values ignore case but keys do not. An unknown value picks a default instead of failing:
    /// opaque for blend, back for cull, on for zwrite and Geometry for queue.
    /// </summary>
    private void ApplyPragma(string key, string value)
    {
        value = value.ToLowerInvariant();
        switch (key)
        {
            case "blend":
                Blend = value switch
                {
                    "alpha" => BlendMode.Alpha,
                    "additive" => BlendMode.Additive,
                    _ => BlendMode.Opaque,
                };
                break;
            case "cull":
                Cull = value switch
                {
                    "front" => CullMode.Front,
                    "off" => CullMode.Off,
                    _ => CullMode.Back,
                };
                break;
            case "zwrite":
                ZWrite = value != "off";
                break;
            case "queue":
                Queue = value switch
                {
                    "background" => RenderQueue.Background,
                    "alphatest" => RenderQueue.AlphaTest,
                    "transparent" => RenderQueue.Transparent,
                    "overlay" => RenderQueue.Overlay,
                    _ => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : RenderQueue.Geometry,
                };
                break;
        }
    }

    private static string StripComments(string code) => CommentPattern().Replace(code, " ");

    /// <summary>
    /// Singleline lets a block comment span lines; a line comment stops before its newline, which
    /// keeps the line starts the other patterns anchor to.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex CommentPattern();

    /// <summary>
    /// Takes only defines whose whole value is digits; "#define SCALE 1.5" is passed over.
    /// </summary>
    [GeneratedRegex(@"^\s*#define\s+(\w+)\s+(\d+)\s*$", RegexOptions.Multiline)]
    private static partial Regex DefinePattern();

    /// <summary>
    /// Groups are type, name, array size and initializer. The size must be a single number or word,
    /// and each declaration must hold one name.
    /// </summary>
    [GeneratedRegex(@"\buniform\s+(?:(?:lowp|mediump|highp)\s+)?(\w+)\s+(\w+)\s*(?:\[\s*(\w+)\s*\])?\s*(?:=\s*([^;]+))?;")]
    private static partial Regex UniformPattern();

    [GeneratedRegex(@"^\s*#pragma\s+(queue|blend|cull|zwrite)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex PragmaPattern();

    /// <summary>
    /// Accepts signs, exponents and a bare leading or trailing point, such as "-1.0", "1e-3", ".5"
    /// and "1.".
    /// </summary>
    [GeneratedRegex(@"[-+]?(?:\d+\.?\d*|\.\d+)(?:[eE][-+]?\d+)?")]
    private static partial Regex NumberPattern();
}
