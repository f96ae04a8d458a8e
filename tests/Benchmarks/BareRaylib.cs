/*
 * Gives the rendering benchmarks a window and the means to draw through Raylib alone. OpenWindow
 * has to come first, because uploading meshes, loading shaders and setting uniforms all need the
 * graphics context it creates. Upload turns an engine mesh into a Raylib one, LoadMaterial wraps
 * shader source in a material, and SetVector then fills that material's shader uniforms by name.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;

namespace Benchmarks;

/// <summary>The bare Raylib side of the rendering benchmarks: the window, meshes uploaded as they are, shader values.</summary>
internal static class BareRaylib
{
    public const int Width = 1280;
    public const int Height = 720;

    public static void OpenWindow(string title)
    {
        Debug.ConsoleEnabled = false;
        if (!DisplayConnection.Hold())
        {
            throw new InvalidOperationException("The display refuses connections, so the benchmark's window cannot open");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, title);
        // Zero lifts the frame cap, so EndDrawing does not wait and pad the measured time.
        Raylib.SetTargetFPS(0);
    }

    /// <summary>The mesh's positions, normals, first UVs and colours, whichever it holds, uploaded as one static Raylib mesh.</summary>
    public static unsafe Raylib_cs.Mesh Upload(Mesh source)
    {
        var vertices = source.VertexSpan;
        var normals = source.NormalSpan;
        var uvs = source.UvSpan(0);
        var colors = source.ColorSpan;
        var indices = source.IndexSpan(0);
        // Only the first submesh's indices are taken, three to a triangle: 36 indices give 12
        // triangles.
        var mesh = new Raylib_cs.Mesh { VertexCount = vertices.Length, TriangleCount = indices.Length / 3 };
        // Sizes are in bytes: three 4-byte floats make 12 per vertex, so 100 vertices take 1200.
        // Raylib's own allocator is used because Raylib frees these arrays itself when a mesh is
        // unloaded.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Length * 12));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices.Length * 12));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * 2));
        // Normals are read at each vertex index, so the mesh must hold at least as many normals as
        // vertices.
        for (var i = 0; i < vertices.Length; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = vertices[i];
            ((Vector3*)mesh.Normals)[i] = normals[i];
        }

        // UVs are copied only when there is one per vertex; otherwise the pointer keeps the null
        // of the new struct. Colours below follow the same rule.
        if (uvs.Length == vertices.Length)
        {
            mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices.Length * 8));
            for (var i = 0; i < vertices.Length; i++)
            {
                ((Vector2*)mesh.TexCoords)[i] = new Vector2(uvs[i].X, uvs[i].Y);
            }
        }

        if (colors.Length == vertices.Length)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices.Length * 4));
            for (var i = 0; i < vertices.Length; i++)
            {
                var c = colors[i];
                // The cast truncates, so 0.5 becomes 127; channels are expected to lie between 0
                // and 1.
                mesh.Colors[i * 4] = (byte)(c.R * 255f);
                mesh.Colors[i * 4 + 1] = (byte)(c.G * 255f);
                mesh.Colors[i * 4 + 2] = (byte)(c.B * 255f);
                mesh.Colors[i * 4 + 3] = (byte)(c.A * 255f);
            }
        }

        for (var i = 0; i < indices.Length; i++)
        {
            // Raylib's indices are 16 bits wide, so only values up to 65535 keep their meaning
            // here.
            mesh.Indices[i] = (ushort)indices[i];
        }

        // The call writes the GPU buffer ids into the struct, so the mesh is returned only
        // afterwards; false asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A default material drawing with the given shader, its matrix uniforms bound the way Raylib's DrawMesh looks for them.</summary>
    public static unsafe Raylib_cs.Material LoadMaterial(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Locs is a pointer, so these writes also reach the copy of the shader stored in the
        // material below.
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    public static void SetVector(Raylib_cs.Shader shader, string name, Vector4 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec4);
}
