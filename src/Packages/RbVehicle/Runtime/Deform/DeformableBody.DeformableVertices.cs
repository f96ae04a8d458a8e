using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Rubrik.RbVehicle.Deform;

public sealed partial class DeformableBody
{
    /// <summary>A mesh under deformation: its working vertices, edited in place, and a copy of the undeformed ones.</summary>
    internal abstract class DeformableVertices
    {
        private readonly Vector3[] _initialVertices;

        protected DeformableVertices(Mesh mesh, Transform transform)
        {
            Mesh = mesh;
            Transform = transform;
            CurrentVertices = mesh.Vertices;
            _initialVertices = mesh.Vertices;
        }

        public Mesh Mesh { get; }

        public Transform Transform { get; }

        public Vector3[] CurrentVertices { get; }

        public bool IsDirty { get; protected set; }

        /// <summary>Hands the working vertices on once after a frame that moved them.</summary>
        public void Upload()
        {
            if (!IsDirty)
            {
                return;
            }

            Write(restoring: false);
            IsDirty = false;
        }

        public void Restore()
        {
            _initialVertices.CopyTo(CurrentVertices, 0);
            Write(restoring: true);
            IsDirty = false;
        }

        protected abstract void Write(bool restoring);
    }
}
