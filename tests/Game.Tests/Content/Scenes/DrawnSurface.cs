using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Tests.Content.Scenes;

/// <summary>Where a ray first meets what the meshes under an object draw toward it, as a player looking along it sees them.</summary>
internal static class DrawnSurface
{
    /// <summary>
    /// The distance to the nearest front face of the meshes under <paramref name="root"/> along a ray; back faces,
    /// which the renderer culls, are passed through.
    /// </summary>
    public static bool Raycast(GameObject root, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = maxDistance;
        var found = false;
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>())
        {
            var mesh = filter.SharedMesh!;
            var toWorld = filter.Transform.LocalToWorldMatrix;
            var vertices = mesh.VertexSpan;
            for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
            {
                var indices = mesh.IndexSpan(subMesh);
                for (var i = 0; i + 2 < indices.Length; i += 3)
                {
                    var a = Vector3.Transform(vertices[indices[i]], toWorld);
                    var b = Vector3.Transform(vertices[indices[i + 1]], toWorld);
                    var c = Vector3.Transform(vertices[indices[i + 2]], toWorld);
                    if (FrontFaceHit(origin, direction, a, b, c) is { } t && t < distance)
                    {
                        distance = t;
                        found = true;
                    }
                }
            }
        }

        return found;
    }

    // Clockwise seen from the front, as the engine winds front faces: their normal is (b − a) × (c − a).
    private static float? FrontFaceHit(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        if (Vector3.Dot(Vector3.Cross(ab, ac), direction) >= 0f)
        {
            return null;
        }

        var p = Vector3.Cross(direction, ac);
        var determinant = Vector3.Dot(ab, p);
        var toOrigin = origin - a;
        var u = Vector3.Dot(toOrigin, p) / determinant;
        var q = Vector3.Cross(toOrigin, ab);
        var v = Vector3.Dot(direction, q) / determinant;
        var t = Vector3.Dot(ac, q) / determinant;
        return u >= 0f && v >= 0f && u + v <= 1f && t >= 0f ? t : null;
    }
}
