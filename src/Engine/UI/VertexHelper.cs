using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The vertex and triangle lists a graphic fills when its mesh is rebuilt. Storage is kept between rebuilds.
/// Triangles added after <see cref="SetTexture"/> are drawn with that texture (text uses it for inline sprites);
/// before any call they use the graphic's main texture.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<TextureSegment> _segments = [];

    public int CurrentVertCount => _vertices.Count;

    public int CurrentIndexCount => _indices.Count;

    internal List<UIVertex> Vertices => _vertices;

    internal List<int> Indices => _indices;

    /// <summary>Texture changes by index position; empty when every triangle uses the main texture.</summary>
    internal List<TextureSegment> Segments => _segments;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _segments.Clear();
    }

    public void AddVert(UIVertex vertex) => _vertices.Add(vertex);

    public void AddVert(Vector3 position, Color32 color, Vector4 uv0)
    {
        var vertex = UIVertex.Simple;
        vertex.Position = position;
        vertex.Color = color;
        vertex.Uv0 = uv0;
        _vertices.Add(vertex);
    }

    public void AddVert(Vector3 position, Color32 color, Vector4 uv0, Vector4 uv1, Vector4 uv2, Vector4 uv3)
    {
        var vertex = UIVertex.Simple;
        vertex.Position = position;
        vertex.Color = color;
        vertex.Uv0 = uv0;
        vertex.Uv1 = uv1;
        vertex.Uv2 = uv2;
        vertex.Uv3 = uv3;
        _vertices.Add(vertex);
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds four vertices (lower-left, upper-left, upper-right, lower-right) as two triangles.</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        var start = _vertices.Count;
        for (var i = 0; i < 4; i++)
        {
            _vertices.Add(quad[i]);
        }

        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Adds an axis-aligned quad from the rectangle's corners with matching UVs (V up).</summary>
    public void AddQuad(Rect position, Rect uv, Color32 color)
    {
        var start = _vertices.Count;
        AddVert(new Vector3(position.XMin, position.YMin, 0f), color, new Vector4(uv.XMin, uv.YMin, 0f, 0f));
        AddVert(new Vector3(position.XMin, position.YMax, 0f), color, new Vector4(uv.XMin, uv.YMax, 0f, 0f));
        AddVert(new Vector3(position.XMax, position.YMax, 0f), color, new Vector4(uv.XMax, uv.YMax, 0f, 0f));
        AddVert(new Vector3(position.XMax, position.YMin, 0f), color, new Vector4(uv.XMax, uv.YMin, 0f, 0f));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = _vertices[index];

    public void SetUIVertex(UIVertex vertex, int index) => _vertices[index] = vertex;

    /// <summary>Triangles added from now on use <paramref name="texture"/> (null: the graphic's main texture).</summary>
    public void SetTexture(Texture? texture)
    {
        if (_segments.Count > 0 && _segments[^1].IndexStart == _indices.Count)
        {
            _segments[^1] = new TextureSegment(_indices.Count, texture);
            return;
        }

        if (_segments.Count == 0 && texture is null)
        {
            return;
        }

        _segments.Add(new TextureSegment(_indices.Count, texture));
    }

    internal readonly record struct TextureSegment(int IndexStart, Texture? Texture);
}
