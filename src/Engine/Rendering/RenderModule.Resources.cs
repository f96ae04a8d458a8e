using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.Backend;

namespace Engine.Rendering;

internal sealed partial class RenderModule
{
    /// <summary>Alpha-blended soft dots, for particle systems without a material.</summary>
    public Material DefaultParticleMaterial => _defaultParticleMaterial ??= new Material(Shaders.Find(BuiltInShaders.SpritesName))
    {
        Name = "Default Particle",
        MainTexture = SoftDot(64),
    };

    /// <summary>The plain copy of <see cref="Graphics.Blit(Texture, RenderTexture)"/>.</summary>
    public Material BlitMaterial => _blitMaterial ??= new Material(Shaders.Find(BuiltInShaders.BlitName)) { Name = "Blit" };

    /// <summary>Alpha-blended glyphs, for 3D text without a material.</summary>
    public Material DefaultTextMaterial => _defaultTextMaterial ??= new Material(Shaders.Find(BuiltInShaders.SpritesName)) { Name = "Default Text" };

    /// <summary>
    /// The shared index buffer for <paramref name="quads"/> separate quads of four vertices each (bottom left,
    /// bottom right, top right, top left of the face), one per capacity, shared by every engine-built mesh of it.
    /// </summary>
    public MeshIndexBuffer QuadIndices(int quads)
    {
        if (_quadIndices.TryGetValue(quads, out var buffer))
        {
            return buffer;
        }

        var indices = new int[quads * 6];
        for (var quad = 0; quad < quads; quad++)
        {
            var v = quad * 4;
            indices[quad * 6] = v;
            indices[quad * 6 + 1] = v + 3;
            indices[quad * 6 + 2] = v + 2;
            indices[quad * 6 + 3] = v;
            indices[quad * 6 + 4] = v + 2;
            indices[quad * 6 + 5] = v + 1;
        }

        buffer = new MeshIndexBuffer(indices) { Name = $"Quad Indices x{quads}" };
        _quadIndices[quads] = buffer;
        return buffer;
    }

    /// <summary>Makes sure the backend holds the mesh's current vertices: a full upload after layout changes, else the changed range.</summary>
    public void PrepareMesh(Mesh mesh)
    {
        if (mesh.GpuResource is not MeshGpuState state)
        {
            state = Backend.CreateMeshState(mesh);
            mesh.GpuResource = state;
            mesh.Released += ReleaseMesh;
            _uploadedMeshes.Add(mesh);
        }

        if (state.PreparedPass == _prepareStamp)
        {
            return;
        }

        state.PreparedPass = _prepareStamp;
        if (state.LayoutVersion != mesh.LayoutVersion)
        {
            Backend.UploadMesh(mesh, state);
            state.LayoutVersion = mesh.LayoutVersion;
            Stats.CountFullUpload();
        }
        else if (mesh.DirtyRange is { Count: > 0 } range)
        {
            Backend.UploadMeshRange(mesh, state, range.Start, range.Count);
            Stats.CountRangeUpload(range.Start, range.Count);
        }

        mesh.ClearDirtyRange();
    }

    private static Texture2D SoftDot(int size)
    {
        var texture = new Texture2D(size, size) { Name = "Soft Dot" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size * 0.5f)) / (size * 0.5f);
                var alpha = Mathf.Clamp01(1f - distance);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha * alpha * (3f - 2f * alpha)));
            }
        }

        texture.Apply();
        return texture;
    }

    private void ReleaseMesh(Mesh mesh)
    {
        if (mesh.GpuResource is MeshGpuState state)
        {
            Backend.ReleaseMesh(state);
        }

        mesh.GpuResource = null;
        _uploadedMeshes.Remove(mesh);
    }
}
