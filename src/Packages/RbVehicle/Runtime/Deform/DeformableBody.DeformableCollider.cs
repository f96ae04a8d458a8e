using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Rubrik.RbVehicle.Deform;

public sealed partial class DeformableBody
{
    /// <summary>
    /// A mesh collider under deformation: a private copy of its mesh, which the collider takes at the first
    /// processed dent, and the working and undeformed vertices.
    /// </summary>
    internal sealed class DeformableCollider
    {
        private readonly Vector3[] _initialVertices;

        public DeformableCollider(MeshCollider collider)
        {
            Collider = collider;
            Transform = collider.Transform;
            Mesh = collider.SharedMesh is { } shared ? EngineObject.Instantiate(shared) : new Mesh();
            CurrentVertices = Mesh.Vertices;
            _initialVertices = Mesh.Vertices;
        }

        public MeshCollider Collider { get; }

        public Mesh Mesh { get; }

        public Transform Transform { get; }

        public Vector3[] CurrentVertices { get; }

        public bool IsDirty { get; private set; }

        public void Deform(Vector3 point, Vector3 velocity, float clamped, float surfaceDot)
        {
            var localPoint = Transform.InverseTransformPoint(point);
            var localVelocity = Vectors.ClampMagnitude(Transform.InverseTransformDirection(velocity), clamped);
            IsDirty |= ImpactMath.DeformCollider(CurrentVertices, localPoint, localVelocity, clamped, surfaceDot);
        }

        public void Upload()
        {
            if (!IsDirty)
            {
                return;
            }

            Rebuild();
            IsDirty = false;
        }

        public void Restore()
        {
            _initialVertices.CopyTo(CurrentVertices, 0);
            Rebuild();
            IsDirty = false;
        }

        public void Release()
        {
            if (!Collider.IsDestroyed)
            {
                Collider.SharedMesh = null;
            }

            EngineObject.Destroy(Mesh);
        }

        private void Rebuild()
        {
            Mesh.SetVertices(CurrentVertices);
            Mesh.RecalculateBounds();
            Collider.SharedMesh = null;
            Collider.SharedMesh = Mesh;
        }
    }
}
