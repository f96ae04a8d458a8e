using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Rubrik.RbVehicle.Deform;

public sealed partial class DeformableBody
{
    /// <summary>A visible mesh under deformation: the holder's own copy and its working and undeformed vertices.</summary>
    internal sealed class DeformableMesh
    {
        private readonly Vector3[] _initialVertices;

        public DeformableMesh(MeshFilter filter)
        {
            Transform = filter.Transform;
            Mesh = filter.Mesh!;
            Mesh.MarkDynamic();
            CurrentVertices = Mesh.Vertices;
            _initialVertices = Mesh.Vertices;
        }

        public Mesh Mesh { get; }

        public Transform Transform { get; }

        public Vector3[] CurrentVertices { get; }

        public bool IsDirty { get; private set; }

        public void Deform(Vector3 point, Vector3 velocity, Vector3 direction, float clamped, float surfaceDot, bool useNoise, float noiseScale)
        {
            var localPoint = Transform.InverseTransformPoint(point);
            var localVelocity = Vectors.ClampMagnitude(Transform.InverseTransformDirection(velocity), clamped);
            IsDirty |= ImpactMath.DeformMesh(CurrentVertices, localPoint, localVelocity, direction, clamped, surfaceDot, useNoise, noiseScale);
        }

        public void Upload(bool calculateNormals)
        {
            if (!IsDirty)
            {
                return;
            }

            Write(calculateNormals);
            IsDirty = false;
        }

        public void Restore()
        {
            _initialVertices.CopyTo(CurrentVertices, 0);
            Write(true);
            IsDirty = false;
        }

        public void Release()
        {
            if (!Mesh.IsDestroyed)
            {
                EngineObject.Destroy(Mesh);
            }
        }

        private void Write(bool calculateNormals)
        {
            Mesh.SetVertices(CurrentVertices);
            if (calculateNormals)
            {
                Mesh.RecalculateNormals();
            }

            Mesh.RecalculateBounds();
        }
    }
}
