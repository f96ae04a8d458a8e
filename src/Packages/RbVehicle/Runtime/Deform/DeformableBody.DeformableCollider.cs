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
    /// processed dent.
    /// </summary>
    internal sealed class DeformableCollider : DeformableVertices
    {
        public DeformableCollider(MeshCollider collider)
            : base(collider.SharedMesh is { } shared ? EngineObject.Instantiate(shared) : new Mesh(), collider.Transform)
        {
            Collider = collider;
        }

        public MeshCollider Collider { get; }

        public void Deform(Vector3 point, Vector3 velocity, float clamped, float surfaceDot)
        {
            var localPoint = Transform.InverseTransformPoint(point);
            var localVelocity = Vectors.ClampMagnitude(Transform.InverseTransformDirection(velocity), clamped);
            IsDirty |= ImpactMath.DeformCollider(CurrentVertices, localPoint, localVelocity, clamped, surfaceDot);
        }

        public void Release()
        {
            if (!Collider.IsDestroyed)
            {
                Collider.SharedMesh = null;
            }

            EngineObject.Destroy(Mesh);
        }

        // The collider takes its private copy at the first dent; later dents only move the copy's vertices, which
        // the collider follows in place at the next physics step.
        protected override void Write(bool restoring)
        {
            Mesh.SetVertices(CurrentVertices);
            Mesh.RecalculateBounds();
            if (!ReferenceEquals(Collider.SharedMesh, Mesh))
            {
                Collider.SharedMesh = Mesh;
            }
        }
    }
}
