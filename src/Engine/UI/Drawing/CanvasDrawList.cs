/*
 * Keeps a canvas's graphics in draw order and turns them into one shared vertex array, one index
 * array and a list of batches. Each update calls BeginCheck, then Visit for each graphic from back
 * to front, then EndCheck, whose result tells whether Build has to run. The walk compares against
 * the entries left by the previous one, so an unchanged canvas keeps its built data. Build refills
 * the same arrays from the start, and only the first VertexCount and IndexCount elements are
 * valid.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Drawing;

/// <summary>
/// The graphics of one canvas in draw order and, built from them, its vertices, indices and batches. The
/// canvas update checks the order against the last frame's and rebuilds the vertex data only on a difference.
/// </summary>
internal sealed class CanvasDrawList
{
    private readonly List<DrawEntry> _entries = [];
    private readonly List<DrawBatch> _batches = [];
    private DrawVertex[] _vertices = new DrawVertex[256];
    private int[] _indices = new int[384];
    private int _checkIndex;
    /// <summary>
    /// Starts true so that the first EndCheck asks for a build even when nothing was visited.
    /// </summary>
    private bool _changed = true;

    /// <summary>The graphics of the last update, back to front.</summary>
    public IReadOnlyList<DrawEntry> Entries => _entries;

    public IReadOnlyList<DrawBatch> Batches => _batches;

    /// <summary>
    /// The span views the current array, which Build may overwrite or replace, so take it again
    /// after each build.
    /// </summary>
    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>
    /// Leaves the change flag alone, so a MarkChanged made before the walk still counts.
    /// </summary>
    public void BeginCheck()
    {
        _checkIndex = 0;
    }

    /// <summary>Something every entry depends on (a transform, the screen) changed.</summary>
    public void MarkChanged() => _changed = true;

    public void Visit(in DrawEntry entry)
    {
        if (_checkIndex < _entries.Count)
        {
            if (!_entries[_checkIndex].Equals(entry))
            {
                _entries[_checkIndex] = entry;
                _changed = true;
            }
        }
        else
        {
            _entries.Add(entry);
            _changed = true;
        }

        // Written even when the entry is unchanged; depth counts undrawn entries too.
        entry.Graphic.Depth = _checkIndex;
        entry.Graphic.ClipRect = entry.Clip;
        _checkIndex++;
    }

    /// <summary>Ends the walk; true when the vertex data must be rebuilt.</summary>
    public bool EndCheck()
    {
        // A shorter walk leaves stale entries at the tail: with 5 before and 3 visited now,
        // indices 3 and 4 go.
        if (_checkIndex < _entries.Count)
        {
            _entries.RemoveRange(_checkIndex, _entries.Count - _checkIndex);
            _changed = true;
        }

        var changed = _changed;
        // Reading clears the flag, so a caller that gets true must build; the next call would not
        // report the same change.
        _changed = false;
        return changed;
    }

    /// <summary>Transforms every drawn graphic's vertices to screen pixels (Y down) and groups them into batches.</summary>
    public void Build(float screenHeight)
    {
        VertexCount = 0;
        IndexCount = 0;
        _batches.Clear();
        for (var e = 0; e < _entries.Count; e++)
        {
            var entry = _entries[e];
            if (!entry.Drawn)
            {
                continue;
            }

            var graphic = entry.Graphic;
            var mesh = graphic.Mesh;
            var vertices = mesh.Vertices;
            var indices = mesh.Indices;
            if (vertices.Count == 0 || indices.Count == 0)
            {
                continue;
            }

            var tint = graphic.CanvasRenderColor;
            var tintR = Channel(tint.R);
            var tintG = Channel(tint.G);
            var tintB = Channel(tint.B);
            // The entry's alpha scales only the tint's alpha, leaving the colour channels
            // unmultiplied.
            var tintA = Channel(tint.A * entry.Alpha);
            var matrix = graphic.Transform.LocalToWorldMatrix;
            var baseVertex = VertexCount;
            // Must come before the loop takes refs into the array, because growing replaces it.
            EnsureVertices(VertexCount + vertices.Count);
            for (var i = 0; i < vertices.Count; i++)
            {
                var source = vertices[i];
                var world = Vector3.Transform(source.Position, matrix);
                ref var target = ref _vertices[VertexCount++];
                // World Y points up and the output Y down: at a screen height of 1080, a world Y
                // of 1000 becomes 80.
                target.Position = new Vector2(world.X, screenHeight - world.Y);
                target.Color = new Color32(Multiply(source.Color.R, tintR), Multiply(source.Color.G, tintG), Multiply(source.Color.B, tintB), Multiply(source.Color.A, tintA));
                target.Uv0 = source.Uv0;
                target.Uv1 = source.Uv1;
                target.Uv2 = source.Uv2;
                target.Uv3 = source.Uv3;
            }

            var segments = mesh.Segments;
            var segment = 0;
            var texture = graphic.MainTexture;
            var start = 0;
            // Cuts the indices where segments begin. With 12 indices and segments at 0 and 6, the
            // runs are 0 to 6 and 6 to 12. Indices before the first segment use the main texture;
            // segments must be sorted by IndexStart.
            while (start < indices.Count)
            {
                while (segment < segments.Count && segments[segment].IndexStart <= start)
                {
                    texture = segments[segment].Texture ?? graphic.MainTexture;
                    segment++;
                }

                var end = segment < segments.Count ? Math.Min(segments[segment].IndexStart, indices.Count) : indices.Count;
                AddIndices(indices, start, end, baseVertex, vertices.Count, texture, graphic.Shader, entry.Clip);
                start = end;
            }
        }
    }

    /// <summary>
    /// Rounds to nearest, so 0.5 becomes 128; values outside 0 to 1 are clamped.
    /// </summary>
    private static int Channel(float value) => Math.Clamp((int)(value * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Adding 127 rounds to nearest, and a factor of 255 returns the value unchanged.
    /// </summary>
    private static byte Multiply(byte value, int factor) => (byte)((value * factor + 127) / 255);

    private void AddIndices(List<int> indices, int start, int end, int baseVertex, int vertexCount, Texture? texture, UiShader? shader, Rect? clip)
    {
        if (end <= start)
        {
            return;
        }

        EnsureIndices(IndexCount + end - start);
        var indexStart = IndexCount;
        for (var i = start; i < end; i++)
        {
            // Mesh indices count from the graphic's own first vertex, so they are shifted to its
            // place in the shared array.
            _indices[IndexCount++] = baseVertex + indices[i];
        }

        if (_batches.Count > 0)
        {
            // Only the last batch may grow; joining an earlier one would break the back-to-front
            // order.
            var last = _batches[^1];
            if (ReferenceEquals(last.Texture, texture) && ReferenceEquals(last.Shader, shader) && last.Clip == clip
                && last.IndexStart + last.IndexCount == indexStart)
            {
                // Taking the maximum avoids counting vertices twice when two segments of one mesh
                // merge. A batch of vertices 0 to 4 joined by a graphic at base 4 with 4 vertices
                // ends at 8.
                var vertexEnd = Math.Max(last.VertexStart + last.VertexCount, baseVertex + vertexCount);
                _batches[^1] = last with { IndexCount = last.IndexCount + end - start, VertexCount = vertexEnd - last.VertexStart };
                return;
            }
        }

        _batches.Add(new DrawBatch(texture, shader, clip, indexStart, end - start, baseVertex, vertexCount));
    }

    private void EnsureVertices(int count)
    {
        if (count > _vertices.Length)
        {
            // Resize copies what earlier graphics wrote, and at least doubling keeps reallocations
            // rare.
            Array.Resize(ref _vertices, Math.Max(count, _vertices.Length * 2));
        }
    }

    private void EnsureIndices(int count)
    {
        if (count > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(count, _indices.Length * 2));
        }
    }
}
