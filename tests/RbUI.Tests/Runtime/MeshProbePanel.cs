/*
 * Fills a fresh VertexHelper through a direct call of OnPopulateMesh and copies the vertices out
 * in index order, so that a test can check positions, colours and UVs by vertex number.
 */
using Engine.UI;

namespace Rubrik.RbUI.Tests;

/// <summary>A rounded panel whose mesh a test builds and reads.</summary>
internal sealed class MeshProbePanel : RoundedPanel
{
    public List<UIVertex> BuildVertices(out int indexCount)
    {
        var mesh = new VertexHelper();
        OnPopulateMesh(mesh);
        var vertices = new List<UIVertex>(mesh.CurrentVertCount);
        for (var i = 0; i < mesh.CurrentVertCount; i++)
        {
            var vertex = default(UIVertex);
            mesh.PopulateUIVertex(ref vertex, i);
            vertices.Add(vertex);
        }

        indexCount = mesh.CurrentIndexCount;
        return vertices;
    }
}
