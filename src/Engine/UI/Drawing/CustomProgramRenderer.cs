/*
 * Draws one batch at a time with its own shader, outside Raylib's render batch. Draw finds or
 * compiles the program, flushes what Raylib has pending, copies the batch into CPU arrays with
 * Fill, lets Program.Reserve size the GPU buffers, then uploads and draws. The CPU arrays are
 * shared by all programs and overwritten by each batch, while each Program owns its vertex array
 * and buffers. A false return comes before anything is flushed or uploaded.
 */
using System.Numerics;
using Engine.Core;
using Raylib_cs;

namespace Engine.UI.Drawing;

/// <summary>
/// Draws batches whose graphics carry a <see cref="UiShader"/>: the batch's vertices go, with all four UV
/// channels, into a dynamic vertex array of that program and are drawn in one call. Programs compile on first
/// use; one that fails is reported once and its graphics fall back to the plain path. Window only.
/// </summary>
internal sealed unsafe class CustomProgramRenderer : IDisposable
{
    /// <summary>
    /// Three floats of position, four of colour and four for each of four UV channels: 3 + 4 + 16 =
    /// 23. Fill writes them in this order and Reserve describes the same order to the GPU.
    /// </summary>
    private const int FloatsPerVertex = 23;
    private const int GlFloat = 0x1406;
    private const int UniformInt = 4;

    private static readonly string[] UvNames = ["vertexUv0", "vertexUv1", "vertexUv2", "vertexUv3"];

    /// <summary>
    /// Keyed by instance. A null value records a shader that failed to compile, so it is neither
    /// compiled nor reported again.
    /// </summary>
    private readonly Dictionary<UiShader, Program?> _programs = new(ReferenceEqualityComparer.Instance);
    private float[] _vertexData = new float[FloatsPerVertex * 64];
    private ushort[] _indexData = new ushort[96];

    /// <summary>Draws the batch with its program; false when the program is unusable (the caller draws it plainly).</summary>
    public bool Draw(CanvasDrawList list, DrawBatch batch, uint textureId)
    {
        // Indices are 16-bit and relative to the batch, hence the vertex limit. An oversized batch
        // returns before its program is looked up.
        if (batch.VertexCount > ushort.MaxValue || GetProgram(batch.Shader!) is not { } program)
        {
            return false;
        }

        // Triangles already waiting in Raylib's batch must be drawn first, or they would end up on
        // top of this one.
        Rlgl.DrawRenderBatchActive();
        Fill(list, batch);
        program.Reserve(batch.VertexCount, batch.IndexCount);
        Rlgl.EnableShader(program.Shader.Id);
        // Top is 0 and bottom the screen height, so pixel (0, 0) lands in the top left corner,
        // matching the Y-down vertices. System.Numerics keeps the translation in the fourth row;
        // the transpose moves it to the fourth column, where Raylib expects it.
        var projection = Matrix4x4.CreateOrthographicOffCenter(0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0f, -1f, 1f);
        Rlgl.SetUniformMatrix(program.MvpLocation, Matrix4x4.Transpose(projection));
        if (program.TextureLocation >= 0)
        {
            var slot = 0;
            Rlgl.SetUniform(program.TextureLocation, &slot, UniformInt, 1);
        }

        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
        Rlgl.EnableVertexArray(program.VertexArray);
        fixed (float* vertices = _vertexData)
        {
            Rlgl.UpdateVertexBuffer(program.VertexBuffer, vertices, batch.VertexCount * FloatsPerVertex * sizeof(float), 0);
        }

        fixed (ushort* indices = _indexData)
        {
            // The index buffer binding belongs to the enabled vertex array, so this upload happens
            // while the program's own array is enabled.
            Rlgl.UpdateVertexBufferElements(program.IndexBuffer, indices, batch.IndexCount * sizeof(ushort), 0);
        }

        Rlgl.DrawVertexArrayElements(0, batch.IndexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        return true;
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values)
        {
            program?.Dispose();
        }

        _programs.Clear();
    }

    private Program? GetProgram(UiShader shader)
    {
        if (_programs.TryGetValue(shader, out var existing))
        {
            return existing;
        }

        var loaded = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
        Program? program = null;
        // Raylib hands back its default shader when compilation fails, so that id counts as a
        // failure just like 0.
        if (loaded.Id == 0 || loaded.Id == Rlgl.GetShaderIdDefault())
        {
            Debug.LogError($"UI shader '{shader.Name}' did not compile; its graphics are drawn without it.");
        }
        else
        {
            program = new Program(loaded);
        }

        _programs[shader] = program;
        return program;
    }

    private void Fill(CanvasDrawList list, DrawBatch batch)
    {
        if (_vertexData.Length < batch.VertexCount * FloatsPerVertex)
        {
            // Old contents are not copied, since the loop below overwrites them. For example, 100
            // vertices need 2300 floats, more than the initial 1472, and get 4600.
            _vertexData = new float[batch.VertexCount * FloatsPerVertex * 2];
        }

        if (_indexData.Length < batch.IndexCount)
        {
            _indexData = new ushort[batch.IndexCount * 2];
        }

        var vertices = list.Vertices.Slice(batch.VertexStart, batch.VertexCount);
        var offset = 0;
        for (var i = 0; i < vertices.Length; i++)
        {
            ref readonly var vertex = ref vertices[i];
            _vertexData[offset++] = vertex.Position.X;
            _vertexData[offset++] = vertex.Position.Y;
            _vertexData[offset++] = 0f;
            _vertexData[offset++] = vertex.Color.R / 255f;
            _vertexData[offset++] = vertex.Color.G / 255f;
            _vertexData[offset++] = vertex.Color.B / 255f;
            _vertexData[offset++] = vertex.Color.A / 255f;
            Put(vertex.Uv0, ref offset);
            Put(vertex.Uv1, ref offset);
            Put(vertex.Uv2, ref offset);
            Put(vertex.Uv3, ref offset);
        }

        var indices = list.Indices.Slice(batch.IndexStart, batch.IndexCount);
        for (var i = 0; i < indices.Length; i++)
        {
            // List indices count from the start of the whole list, while the buffer holds only
            // this batch: with VertexStart 400, index 403 becomes 3.
            _indexData[i] = (ushort)(indices[i] - batch.VertexStart);
        }
    }

    private void Put(Vector4 value, ref int offset)
    {
        _vertexData[offset++] = value.X;
        _vertexData[offset++] = value.Y;
        _vertexData[offset++] = value.Z;
        _vertexData[offset++] = value.W;
    }

    /// <summary>A compiled program with its own vertex array laid out for its attribute locations.</summary>
    private sealed class Program(Shader shader) : IDisposable
    {
        private int _vertexCapacity;
        private int _indexCapacity;

        public Shader Shader { get; } = shader;

        public int MvpLocation { get; } = Raylib.GetShaderLocation(shader, "mvp");

        public int TextureLocation { get; } = Raylib.GetShaderLocation(shader, "texture0");

        public uint VertexArray { get; private set; }

        public uint VertexBuffer { get; private set; }

        public uint IndexBuffer { get; private set; }

        /// <summary>Makes sure the buffers hold the batch, growing (and re-creating) them when not.</summary>
        public void Reserve(int vertices, int indices)
        {
            if (vertices <= _vertexCapacity && indices <= _indexCapacity)
            {
                return;
            }

            ReleaseBuffers();
            // From a capacity of 100, a request for 120 gives 200 and one for 300 gives 300. Both
            // capacities grow even if only one was short, as both buffers are re-created.
            _vertexCapacity = Math.Max(vertices, _vertexCapacity * 2);
            _indexCapacity = Math.Max(indices, _indexCapacity * 2);
            VertexArray = Rlgl.LoadVertexArray();
            // The vertex array records the attribute layout and index buffer set while it is
            // enabled, so it stays enabled until both are in place.
            Rlgl.EnableVertexArray(VertexArray);
            VertexBuffer = Rlgl.LoadVertexBuffer(null, _vertexCapacity * FloatsPerVertex * sizeof(float), true);
            const int stride = FloatsPerVertex * sizeof(float);
            Attribute("vertexPosition", 3, 0, stride);
            Attribute("vertexColor", 4, 3, stride);
            for (var channel = 0; channel < UvNames.Length; channel++)
            {
                Attribute(UvNames[channel], 4, 7 + channel * 4, stride);
            }

            IndexBuffer = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
        }

        public void Dispose()
        {
            ReleaseBuffers();
            Raylib.UnloadShader(Shader);
        }

        private void Attribute(string name, int components, int floatOffset, int stride)
        {
            var location = Raylib.GetShaderLocationAttrib(Shader, name);
            // A program that does not use this input has no location for it; the floats stay in
            // the buffer unread.
            if (location < 0)
            {
                return;
            }

            Rlgl.SetVertexAttribute((uint)location, components, GlFloat, false, stride, floatOffset * sizeof(float));
            Rlgl.EnableVertexAttribute((uint)location);
        }

        private void ReleaseBuffers()
        {
            // Zero marks that no buffers exist, before the first Reserve or after a release, so
            // calling this again does nothing.
            if (VertexArray == 0)
            {
                return;
            }

            Rlgl.UnloadVertexArray(VertexArray);
            Rlgl.UnloadVertexBuffer(VertexBuffer);
            Rlgl.UnloadVertexBuffer(IndexBuffer);
            VertexArray = 0;
        }
    }
}
