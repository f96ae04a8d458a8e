/*
 * Builds GPU programs from shader sources and decides which uniform values each draw has to send.
 * Get compiles a shader once and stores the result on it; ApplyMatrices and ApplyMaterial then
 * feed that program, which the caller must have made active because GL writes uniforms to the
 * current program. Each GpuProgram remembers the material and versions it last received, so
 * repeated draws skip the value uploads, while textures are bound on every call. Dispose unloads
 * the programs and clears the references that shaders hold to them.
 */
using System.Numerics;
using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>
/// Compiles shaders on first use and feeds their uniforms: per draw the matrices, then (only when something changed)
/// each declared property from the renderer's property block, else the material, else the globals, else the
/// declaration's default; and every sampler's texture (white where none is set). Window only; main thread.
/// </summary>
internal sealed class GpuPrograms : IDisposable
{
    private readonly RenderModule _module;
    /// <summary>
    /// Holds each compiled program once, even when several failed shaders share the fallback's, so
    /// Dispose unloads none of them twice.
    /// </summary>
    private readonly List<GpuProgram> _programs = [];
    /// <summary>
    /// Carries texture ids from the resolving pass to the binding pass of ApplyMaterial; its length
    /// caps a program at 16 samplers.
    /// </summary>
    private readonly uint[] _textureIds = new uint[16];
    private Texture2D? _white;

    public GpuPrograms(RenderModule module)
    {
        _module = module;
    }

    /// <summary>The program to draw <paramref name="shader"/> with: its own, or the fallback's when it does not compile.</summary>
    public GpuProgram Get(Shader shader)
    {
        if (shader.GpuResource is GpuProgram program)
        {
            return program;
        }

        var loaded = Load(shader);
        if (loaded is null)
        {
            shader.IsSupported = false;
            Debug.LogWarning($"Shader \"{shader.Name}\" did not compile; its materials draw with the fallback shader.", shader);
            // The fallback takes the same path through Get, so it must itself compile.
            loaded = Get(_module.Shaders.Fallback);
        }

        // A failed shader stores the fallback's program as its own, so later calls return at the
        // top without compiling or warning again.
        shader.GpuResource = loaded;
        return loaded;
    }

    /// <summary>Sends the material's values when they changed since this program last drew, then binds the textures.</summary>
    public unsafe void ApplyMaterial(GpuProgram program, Material material, PropertySheet? block)
    {
        var globals = _module.Globals;
        // The program keeps its uniforms between draws, so they are resent only if their source
        // changed. Overridden covers a case the versions miss: material M drawn with a block, then
        // M without one, has equal versions but still holds the block's values.
        if (block is not null || program.Overridden || program.LastMaterial != material
            || program.LastMaterialVersion != material.Version || program.LastGlobalsVersion != globals.Version)
        {
            foreach (var binding in program.Values)
            {
                SendValue(binding, Find(binding.Uniform.Id, block, material.Properties, globals));
            }

            program.LastMaterial = material;
            program.LastMaterialVersion = material.Version;
            program.LastGlobalsVersion = globals.Version;
            program.Overridden = block is not null;
        }

        // Resolve every texture first: uploads bind textures, which would undo bindings already made.
        var samplers = program.Samplers;
        // This runs on every call, unlike the values above, because texture units are shared by
        // all programs. The first sheet that has the property decides: if its entry holds no
        // texture, white is used and the later sheets are not asked.
        for (var i = 0; i < samplers.Length; i++)
        {
            var texture = Find(samplers[i].Uniform.Id, block, material.Properties, globals)?.Texture ?? White;
            _textureIds[i] = GpuTextures.Acquire(texture).Id;
        }

        for (var i = 0; i < samplers.Length; i++)
        {
            Rlgl.ActiveTextureSlot(samplers[i].Unit);
            Rlgl.EnableTexture(_textureIds[i]);
        }
    }

    /// <summary>Sends the per-draw matrices: clip from object space, the object's world matrix and its normal matrix.</summary>
    public static void ApplyMatrices(GpuProgram program, in Matrix4x4 world, in Matrix4x4 viewProjection, bool receiveShadows)
    {
        // A location of -1 means the program does not use the uniform. System.Numerics multiplies
        // row vectors, so world comes first, and the transpose gives the column-vector layout that
        // Raylib expects.
        if (program.Mvp >= 0)
        {
            Rlgl.SetUniformMatrix(program.Mvp, Matrix4x4.Transpose(world * viewProjection));
        }

        if (program.Model >= 0)
        {
            Rlgl.SetUniformMatrix(program.Model, Matrix4x4.Transpose(world));
        }

        if (program.NormalMatrix >= 0)
        {
            // The normal matrix is the inverse transpose; sent transposed, that is the plain inverse.
            Matrix4x4.Invert(world, out var inverse);
            Rlgl.SetUniformMatrix(program.NormalMatrix, inverse);
        }

        if (program.ReceiveShadows >= 0)
        {
            SetFloat(program.ReceiveShadows, receiveShadows ? 1f : 0f);
        }
    }

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            Raylib.UnloadShader(program.Handle);
        }

        _programs.Clear();
        // Shaders would otherwise keep pointing at unloaded programs, and Get would return those
        // instead of compiling again.
        foreach (var shader in _module.Shaders.Loaded)
        {
            shader.GpuResource = null;
        }

        if (_white is not null)
        {
            EngineObject.DestroyImmediate(_white);
        }
    }

    private Texture2D White => _white ??= Texture2D.Solid(Mathematics.Color.White);

    /// <summary>
    /// Returns the entry of the first sheet that has the id, or null when none does; the callers
    /// then supply the default value or the white texture.
    /// </summary>
    private static PropertyValue? Find(int id, PropertySheet? block, PropertySheet material, PropertySheet globals) =>
        block?.Find(id) ?? material.Find(id) ?? globals.Find(id);

    private unsafe GpuProgram? Load(Shader shader)
    {
        var source = shader.Source;
        var handle = Raylib.LoadShaderFromMemory(source.Vertex, source.Fragment);
        // Raylib can hand back its built-in default shader when building fails, so that id counts
        // as failure just as 0 does.
        if (handle.Id == 0 || handle.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        var values = new List<UniformBinding>();
        var samplers = new List<UniformBinding>();
        // Sampler units are written inside the loop, and uniform writes reach only the active
        // program.
        Rlgl.EnableShader(handle.Id);
        foreach (var uniform in source.Uniforms)
        {
            var location = Raylib.GetShaderLocation(handle, uniform.Name);
            // A declared uniform that the compiled program does not use has a negative location.
            // Per-draw names are left to ApplyMatrices; listed here, they would be overwritten
            // with material values or defaults.
            if (location < 0 || IsPerDraw(uniform.Name))
            {
                continue;
            }

            if (uniform.Type == ShaderUniformType.Sampler2D)
            {
                // Units are handed out in order, so the third sampler gets unit 2 and sits at
                // index 2. A sampler uniform keeps its unit number, so this is sent once and draws
                // only change the texture bound there.
                var unit = samplers.Count;
                Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
                samplers.Add(new UniformBinding(uniform, location, unit));
            }
            else
            {
                values.Add(new UniformBinding(uniform, location, -1));
            }
        }

        Rlgl.DisableShader();
        var program = new GpuProgram
        {
            Handle = handle,
            Source = source,
            Mvp = Raylib.GetShaderLocation(handle, "mvp"),
            Model = Raylib.GetShaderLocation(handle, "matModel"),
            NormalMatrix = Raylib.GetShaderLocation(handle, "matNormal"),
            ReceiveShadows = Raylib.GetShaderLocation(handle, "_ReceiveShadows"),
            Values = [.. values],
            Samplers = [.. samplers],
        };
        _programs.Add(program);
        return program;
    }

    /// <summary>
    /// Must list the same names that Load looks up for the matrices and the shadow switch.
    /// </summary>
    private static bool IsPerDraw(string name) => name is "mvp" or "matModel" or "matNormal" or "_ReceiveShadows";

    /// <summary>
    /// Converts a property to the uniform's declared type and sends it; null stands for a property
    /// set nowhere.
    /// </summary>
    private static unsafe void SendValue(in UniformBinding binding, PropertyValue? value)
    {
        var uniform = binding.Uniform;
        var location = binding.Location;
        if (value is { Kind: PropertyKind.VectorArray, Array: { } array })
        {
            // Only as many elements go out as both sides have: 10 values for an array of 4 send 4.
            // With none to send, or a type other than Vec4, the uniform is left as it was.
            var count = Math.Min(value.ArrayLength, uniform.ArraySize);
            if (count > 0 && uniform.Type == ShaderUniformType.Vec4)
            {
                fixed (Vector4* pointer = array)
                {
                    Rlgl.SetUniform(location, pointer, (int)ShaderUniformDataType.Vec4, count);
                }
            }

            return;
        }

        if (uniform.Type == ShaderUniformType.Mat4)
        {
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value?.Matrix ?? Matrix4x4.Identity));
            return;
        }

        // The remaining types all read from one four-component vector, with the declaration's
        // default when no value was found.
        var vector = value?.Vector ?? uniform.Default;
        switch (uniform.Type)
        {
            case ShaderUniformType.Float:
                SetFloat(location, vector.X);
                break;
            case ShaderUniformType.Int:
                // Rounding keeps a value such as 2.9999 from being truncated to 2.
                var integer = (int)MathF.Round(vector.X);
                Rlgl.SetUniform(location, &integer, (int)ShaderUniformDataType.Int, 1);
                break;
            // The pointer addresses all four floats, and the type passed along makes GL read just
            // the first two, or three in the next case.
            case ShaderUniformType.Vec2:
                Rlgl.SetUniform(location, &vector, (int)ShaderUniformDataType.Vec2, 1);
                break;
            case ShaderUniformType.Vec3:
                Rlgl.SetUniform(location, &vector, (int)ShaderUniformDataType.Vec3, 1);
                break;
            default:
                Rlgl.SetUniform(location, &vector, (int)ShaderUniformDataType.Vec4, 1);
                break;
        }
    }

    private static unsafe void SetFloat(int location, float value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
}
