/*
 * Supplies bounds, draws and draw preparation from the filter's SharedMesh, not its Mesh, whose
 * getter would replace a shared asset with a per-object copy.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public override Bounds Bounds
    {
        get
        {
            var mesh = Filter?.SharedMesh;
            // With no filter or no mesh, this yields a zero-size box at the object's position
            // rather than failing.
            return mesh is null ? new Bounds(Transform.Position, Vector3.Zero) : BoundsMath.Transform(mesh.Bounds, Transform.LocalToWorldMatrix);
        }
    }

    private MeshFilter? Filter => Sibling(ref _filter);

    internal override void CollectDraws(RenderList list, in CameraState camera) => CollectMeshDraws(list, Filter?.SharedMesh, camera);

    internal override void PrepareForDraw(RenderModule module, bool live) => module.PrepareDrawable(Filter?.SharedMesh);
}
