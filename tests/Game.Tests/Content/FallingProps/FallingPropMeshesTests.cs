/*
 * Checks the generated boulder mesh, smooth and rough, face by face: each triangle must face
 * outward, and its three corners must carry that face's own normal.
 */
using System.Numerics;
using Engine.Hosting;
using Game.Content.FallingProps;

namespace Game.Tests.Content.FallingProps;

public sealed class FallingPropMeshesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void Boulder_EveryFace_IsWoundOutwardWithItsOwnFlatNormal(float roughness)
    {
        var mesh = FallingPropMeshes.Boulder(new Vector3(1.2f, 0.9f, 1f), roughness);

        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var triangles = mesh.GetTriangles(0);
        Assert.Equal(60, triangles.Length);
        // 60 indices make 20 triangles. Having as many vertices as indices leaves room for
        // unshared corners, which flat normals need.
        Assert.Equal(triangles.Length, vertices.Length);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // The sum of the corners points from the origin towards the face's centre, so a
            // positive dot product means the winding faces away from the middle.
            Assert.True(Vector3.Dot(winding, a + b + c) > 0f, $"face {i / 3} turns inward");
            for (var corner = 0; corner < 3; corner++)
            {
                Assert.True(Vector3.Distance(winding, normals[triangles[i + corner]]) < 1e-4f, $"face {i / 3} corner {corner} has a smoothed or flipped normal");
            }
        }
    }
}
