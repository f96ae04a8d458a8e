/*
 * Brackets each shadow, camera and blit pass of RaylibBackend with BeginPass and EndPass, and
 * switches program, blending, depth writes and culling between them. The setters compare against
 * cached fields holding what this class last set, so GL state changed by other means during a pass
 * goes unnoticed. A pass binds its target before BeginPass, and EndPass hands the window's
 * framebuffer back.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>The GL state changes of the passes, made only when they differ from the last one set.</summary>
internal sealed partial class RaylibBackend
{
    private void BeginPass(bool flipped)
    {
        _flipped = flipped;
        // Null matches no real value, so the first Bind and setter calls of the pass reach GL
        // whatever was set before it.
        _boundProgram = null;
        _blend = null;
        _depthWrite = null;
        _cull = null;
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        SetDefaultAttributes();
    }

    private void EndPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        // Counting down leaves unit 0 active, where Raylib's own drawing binds its texture.
        for (var unit = 15; unit >= 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }

        Rlgl.DisableDepthTest();
        // Depth clears obey this mask: left off by a transparent draw, it would stop the next pass
        // from clearing depth.
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        _boundProgram = null;
        RestoreWindowTarget();
    }

    private static void RestoreWindowTarget()
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static unsafe void SetDefaultAttributes()
    {
        // Meshes without a channel read these constant values instead.
        var white = Vector4.One;
        var up = new Vector4(0f, 1f, 0f, 0f);
        var zero = Vector4.Zero;
        // Locations 3, 2 and 1 are the colour, normal and texture coordinate inputs of
        // BuiltInShaders.StandardVertex; the numbers must change together.
        Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        Rlgl.SetVertexAttributeDefault(2, &up, (int)ShaderAttributeDataType.Vec3, 3);
        Rlgl.SetVertexAttributeDefault(1, &zero, (int)ShaderAttributeDataType.Vec4, 4);
    }

    private void Bind(GpuProgram program)
    {
        if (_boundProgram == program)
        {
            return;
        }

        _boundProgram = program;
        Rlgl.EnableShader(program.Handle.Id);
    }

    private void SetBlend(BlendMode blend)
    {
        if (_blend == blend)
        {
            return;
        }

        _blend = blend;
        switch (blend)
        {
            case BlendMode.Opaque:
                Rlgl.DisableColorBlend();
                break;
            case BlendMode.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
                break;
            default:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                break;
        }
    }

    private void SetDepthWrite(bool write)
    {
        if (_depthWrite == write)
        {
            return;
        }

        _depthWrite = write;
        if (write)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }
    }

    private void SetCull(CullMode cull)
    {
        if (_cull == cull)
        {
            return;
        }

        _cull = cull;
        if (cull == CullMode.Off)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        Rlgl.EnableBackfaceCulling();
        // CullMode.Back drops GL's front faces in the window (true != false) but GL's back faces
        // in a flipped target (true != true).
        var cullGlFront = (cull == CullMode.Back) != _flipped;
        Rlgl.SetCullFace(cullGlFront ? CullGlFront : CullGlBack);
    }
}
