/*
 * Dents one visible mesh in two stages. Deform moves only the inherited working vertices, possibly
 * for several impacts in a frame; the mesh itself changes when the base class's Upload or Restore
 * calls Write.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Rubrik.RbVehicle.Deform;

public sealed partial class DeformableBody
{
    /// <summary>A visible mesh under deformation: the holder's own copy of its mesh.</summary>
    internal sealed class DeformableMesh : DeformableVertices
    {
        private readonly bool _calculateNormals;

        public DeformableMesh(MeshFilter filter, bool calculateNormals)
            : base(filter.Mesh!, filter.Transform)
        {
            Mesh.MarkDynamic();
            _calculateNormals = calculateNormals;
        }

        public void Deform(Vector3 point, Vector3 velocity, Vector3 direction, float clamped, float surfaceDot, bool useNoise, float noiseScale)
        {
            var localPoint = Transform.InverseTransformPoint(point);
            var localVelocity = Vectors.ClampMagnitude(Transform.InverseTransformDirection(velocity), clamped);
            // Or-ing keeps an earlier impact's mark when this one moves nothing, and the right
            // side still runs when the flag is already set.
            IsDirty |= ImpactMath.DeformMesh(CurrentVertices, localPoint, localVelocity, direction, clamped, surfaceDot, useNoise, noiseScale);
        }

        public void Release()
        {
            if (!Mesh.IsDestroyed)
            {
                EngineObject.Destroy(Mesh);
            }
        }

        // A repaired mesh always gets its normals back.
        protected override void Write(bool restoring)
        {
            Mesh.SetVertices(CurrentVertices);
            // With the flag off, dented vertices keep their old normals, so shading follows the
            // earlier shape.
            if (restoring || _calculateNormals)
            {
                Mesh.RecalculateNormals();
            }

            // Must follow SetVertices, so the bounds enclose the moved vertices.
            Mesh.RecalculateBounds();
        }
    }
}
