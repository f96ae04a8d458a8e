using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. <see cref="SharedMesh"/> is the asset,
/// shared with every other user; <see cref="Mesh"/> first replaces it with this filter's own copy (once), so edits
/// stay on this object. The copy is destroyed with the filter. Main thread only.
/// </summary>
public sealed class MeshFilter : Component
{
    [SerializeField]
    private Mesh? _mesh;

    private bool _ownsMesh;

    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            ReleaseOwnedMesh();
            _mesh = value;
        }
    }

    /// <summary>This filter's own copy of the mesh, made on first read; setting assigns the mesh as it is.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_mesh is null || _ownsMesh)
            {
                return _mesh;
            }

            var copy = Instantiate(_mesh);
            copy.Name = _mesh.Name + " Instance";
            _mesh = copy;
            _ownsMesh = true;
            return copy;
        }
        set => SharedMesh = value;
    }

    protected internal override void OnDestroy() => ReleaseOwnedMesh();

    private void ReleaseOwnedMesh()
    {
        if (_ownsMesh)
        {
            DestroyImmediate(_mesh);
            _ownsMesh = false;
        }
    }
}
