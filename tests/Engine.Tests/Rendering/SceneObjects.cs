using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Objects the rendering tests draw.</summary>
internal static class SceneObjects
{
    /// <summary>An object at <paramref name="position"/> drawing <paramref name="mesh"/> with <paramref name="material"/> (standard when null).</summary>
    public static MeshRenderer Renderer(Mesh mesh, Material? material = null, Vector3 position = default)
    {
        var item = new GameObject(mesh.Name, typeof(MeshFilter), typeof(MeshRenderer));
        item.Transform.Position = position;
        item.GetComponent<MeshFilter>()!.SharedMesh = mesh;
        var renderer = item.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = material ?? new Material(Shader.Find("Standard"));
        return renderer;
    }
}
