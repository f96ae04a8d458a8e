using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh bent by bones: every vertex follows the bones its <see cref="Mesh.BoneWeights"/> name, by their
/// weights, from the rest pose the mesh's <see cref="Mesh.BindPoses"/> describe. The skinning runs on the CPU just
/// before cameras draw (after every late update, so bones moved late in the frame are seen), into this
/// renderer's own dynamic copy of the mesh whose positions and normals are rewritten in place; a frame in which no
/// bone moved relative to the renderer costs a comparison of the bone matrices. A mesh without bone weights draws
/// as it is; a missing bone holds its vertices at rest. Main thread only.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [SerializeField]
    private Mesh? _sharedMesh;

    [SerializeField]
    private Transform?[] _bones = [];

    private Mesh? _skinned;
    private Mesh? _skinnedFrom;
    private Matrix4x4[] _skin = [];
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private bool _posed;

    /// <summary>The mesh in its rest pose, shared with every other user.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _posed = false;
        }
    }

    /// <summary>The bones the mesh's bone indices name, in order; a copy when read.</summary>
    public Transform?[] Bones
    {
        get => (Transform?[])_bones.Clone();
        set
        {
            _bones = (Transform?[])value.Clone();
            _posed = false;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var mesh = _skinned ?? _sharedMesh;
            return mesh is null ? new Bounds(Transform.Position, Vector3.Zero) : BoundsMath.Transform(mesh.Bounds, Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>The posed copy that is drawn, in the renderer's space; null until a skinned mesh was first posed.</summary>
    internal Mesh? SkinnedMesh => _skinned;

    internal override bool NeedsFrameUpdate => true;

    internal override void FrameUpdate(float deltaTime)
    {
        var mesh = _sharedMesh;
        if (mesh is null || mesh.VertexCount == 0 || mesh.BoneWeightSpan.Length != mesh.VertexCount)
        {
            ReleaseSkinned();
            return;
        }

        PrepareCopy(mesh);
        if (UpdateSkinMatrices(mesh.BindPoseSpan))
        {
            Pose(mesh);
        }
    }

    internal override void CollectDraws(RenderList list, in CameraState camera) => CollectMeshDraws(list, _skinned ?? _sharedMesh, camera);

    protected internal override void OnDestroy()
    {
        ReleaseSkinned();
        base.OnDestroy();
    }

    private void PrepareCopy(Mesh mesh)
    {
        if (ReferenceEquals(mesh, _skinnedFrom) && _skinned is { IsDestroyed: false } && _skinned.VertexCount == mesh.VertexCount)
        {
            return;
        }

        ReleaseSkinned();
        _skinned = Instantiate(mesh);
        _skinned.Name = mesh.Name + " (Skinned)";
        _skinned.MarkDynamic();
        _skinnedFrom = mesh;
        _positions = new Vector3[mesh.VertexCount];
        _normals = new Vector3[mesh.NormalSpan.Length];
        _posed = false;
    }

    /// <summary>Each bone's matrix from the mesh's rest space to the renderer's space now; true when one changed.</summary>
    private bool UpdateSkinMatrices(ReadOnlySpan<Matrix4x4> bindPoses)
    {
        if (_skin.Length != _bones.Length)
        {
            _skin = new Matrix4x4[_bones.Length];
            _posed = false;
        }

        var toLocal = Transform.WorldToLocalMatrix;
        var changed = !_posed;
        for (var i = 0; i < _bones.Length; i++)
        {
            var skin = _bones[i] is { IsDestroyed: false } bone && i < bindPoses.Length
                ? bindPoses[i] * bone.LocalToWorldMatrix * toLocal
                : Matrix4x4.Identity;
            if (skin != _skin[i])
            {
                _skin[i] = skin;
                changed = true;
            }
        }

        return changed;
    }

    private void Pose(Mesh mesh)
    {
        var vertices = mesh.VertexSpan;
        var normals = mesh.NormalSpan;
        var weights = mesh.BoneWeightSpan;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < vertices.Length; i++)
        {
            var skin = Blend(weights[i]);
            var position = Vector3.Transform(vertices[i], skin);
            _positions[i] = position;
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
            if (i < normals.Length)
            {
                _normals[i] = Vectors.Normalize(Vector3.TransformNormal(normals[i], skin));
            }
        }

        var skinned = _skinned!;
        skinned.SetVertices(_positions);
        if (_normals.Length > 0)
        {
            skinned.SetNormals(_normals);
        }

        skinned.Bounds = new Bounds((min + max) * 0.5f, max - min);
        _posed = true;
    }

    private Matrix4x4 Blend(in BoneWeight weight)
    {
        var blended = Bone(weight.BoneIndex0) * weight.Weight0;
        if (weight.Weight1 != 0f)
        {
            blended += Bone(weight.BoneIndex1) * weight.Weight1;
        }

        if (weight.Weight2 != 0f)
        {
            blended += Bone(weight.BoneIndex2) * weight.Weight2;
        }

        if (weight.Weight3 != 0f)
        {
            blended += Bone(weight.BoneIndex3) * weight.Weight3;
        }

        return blended;
    }

    private Matrix4x4 Bone(int index) => (uint)index < (uint)_skin.Length ? _skin[index] : Matrix4x4.Identity;

    private void ReleaseSkinned()
    {
        if (_skinned is not null)
        {
            DestroyImmediate(_skinned);
        }

        _skinned = null;
        _skinnedFrom = null;
    }
}
