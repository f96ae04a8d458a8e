using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh bent by bones: every vertex follows the bones its <see cref="Mesh.BoneWeights"/> name, by their
/// weights, from the rest pose the mesh's <see cref="Mesh.BindPoses"/> describe. The skinning runs on the CPU when
/// the first camera or shadow map of a frame draws the renderer (after every late update, so bones moved late in
/// the frame are seen), into this renderer's own dynamic copy of the mesh whose positions and normals are
/// rewritten in place. A renderer nothing draws is not skinned: its bounds follow the bones, as the box of the
/// boxes each bone's own vertices would fill, so culling still finds it. A frame in which no bone moved relative
/// to the renderer costs a comparison of the bone matrices. A mesh without bone weights draws as it is; a missing
/// bone holds its vertices at rest. Main thread only.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>
    /// The pose drawn is kept while no vertex would move by more than this, in the renderer's space (metres), so
    /// that bones settling by fractions of a millimetre cost no skinning.
    /// </summary>
    public const float PoseTolerance = 5e-4f;

    [SerializeField]
    private Mesh? _sharedMesh;

    [SerializeField]
    private Transform?[] _bones = [];

    private Mesh? _skinned;
    private Mesh? _skinnedFrom;
    private Matrix4x4[] _skin = [];
    private Matrix4x4[] _nextSkin = [];
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];

    // Per bone index, the rest box of the vertices it weighs on; an empty slot names no vertex.
    private Bounds[] _boneBoxes = [];
    private bool[] _boneWeighs = [];

    // The largest sum of a rest vertex's absolute coordinates: how far a change of a skin matrix can carry one.
    private float _reach;
    private bool _posed;
    private bool _poseDue;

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

    /// <summary>The copy that is drawn, in the renderer's space, as last posed; null before the first frame with a skinned mesh.</summary>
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
            _poseDue = true;
            _skinned!.Bounds = BonesBounds();
        }
    }

    // A template's skinned mesh is never drawn itself: each copy of it draws its own posed copy.
    internal override void PrepareForDraw(RenderModule module, bool live)
    {
        if (_sharedMesh is not { VertexCount: > 0 } mesh || mesh.BoneWeightSpan.Length != mesh.VertexCount)
        {
            module.PrepareDrawable(_sharedMesh);
        }
        else if (live)
        {
            PrepareCopy(mesh);
            FitSkinToBones();
            module.PrepareDrawable(_skinned);
        }
    }

    internal override void CollectDraws(RenderList list, in CameraState camera)
    {
        if (_poseDue && _skinnedFrom is { } mesh)
        {
            _poseDue = false;
            Pose(mesh);
        }

        CollectMeshDraws(list, _skinned ?? _sharedMesh, camera);
    }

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
        MeasureBoneBoxes(mesh);
        _posed = false;
    }

    private void MeasureBoneBoxes(Mesh mesh)
    {
        var vertices = mesh.VertexSpan;
        var weights = mesh.BoneWeightSpan;
        _reach = 0f;
        foreach (var vertex in vertices)
        {
            _reach = MathF.Max(_reach, MathF.Abs(vertex.X) + MathF.Abs(vertex.Y) + MathF.Abs(vertex.Z));
        }

        var count = 0;
        foreach (var weight in weights)
        {
            count = Math.Max(count, Math.Max(Math.Max(weight.BoneIndex0, weight.BoneIndex1), Math.Max(weight.BoneIndex2, weight.BoneIndex3)) + 1);
        }

        _boneBoxes = new Bounds[count];
        _boneWeighs = new bool[count];
        for (var i = 0; i < vertices.Length; i++)
        {
            var weight = weights[i];
            AddToBoneBox(weight.BoneIndex0, weight.Weight0, vertices[i]);
            AddToBoneBox(weight.BoneIndex1, weight.Weight1, vertices[i]);
            AddToBoneBox(weight.BoneIndex2, weight.Weight2, vertices[i]);
            AddToBoneBox(weight.BoneIndex3, weight.Weight3, vertices[i]);
        }
    }

    private void AddToBoneBox(int bone, float weight, Vector3 vertex)
    {
        if (weight == 0f || bone < 0)
        {
            return;
        }

        if (_boneWeighs[bone])
        {
            _boneBoxes[bone].Encapsulate(vertex);
        }
        else
        {
            _boneBoxes[bone] = new Bounds(vertex, Vector3.Zero);
            _boneWeighs[bone] = true;
        }
    }

    // Each vertex is a weighted mean of its bones' moves of it, so it lies in the box around every bone's moved box.
    private Bounds BonesBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var bone = 0; bone < _boneBoxes.Length; bone++)
        {
            if (_boneWeighs[bone])
            {
                var box = BoundsMath.Transform(_boneBoxes[bone], Bone(bone));
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }
        }

        return min.X <= max.X ? new Bounds((min + max) * 0.5f, max - min) : _skinned!.Bounds;
    }

    /// <summary>
    /// Each bone's matrix from the mesh's rest space to the renderer's space now, taken when one of them moved a
    /// vertex by more than <see cref="PoseTolerance"/> since the last taken; true when they were taken.
    /// </summary>
    private bool UpdateSkinMatrices(ReadOnlySpan<Matrix4x4> bindPoses)
    {
        FitSkinToBones();
        var toLocal = Transform.WorldToLocalMatrix;
        var changed = !_posed;
        for (var i = 0; i < _bones.Length; i++)
        {
            var skin = _bones[i] is { IsDestroyed: false } bone && i < bindPoses.Length
                ? bindPoses[i] * bone.LocalToWorldMatrix * toLocal
                : Matrix4x4.Identity;
            _nextSkin[i] = skin;
            changed = changed || Moves(skin - _skin[i], _reach) > PoseTolerance;
        }

        if (changed)
        {
            _nextSkin.AsSpan().CopyTo(_skin);
        }

        return changed;
    }

    private void FitSkinToBones()
    {
        if (_skin.Length != _bones.Length)
        {
            _skin = new Matrix4x4[_bones.Length];
            _nextSkin = new Matrix4x4[_bones.Length];
            _posed = false;
        }
    }

    // How far a change of a skin matrix can move a vertex whose coordinates add up to at most reach in size.
    private static float Moves(in Matrix4x4 d, float reach)
    {
        var turn = MathF.Max(
            MathF.Max(MathF.Max(MathF.Abs(d.M11), MathF.Abs(d.M12)), MathF.Max(MathF.Abs(d.M13), MathF.Abs(d.M21))),
            MathF.Max(MathF.Max(MathF.Max(MathF.Abs(d.M22), MathF.Abs(d.M23)), MathF.Max(MathF.Abs(d.M31), MathF.Abs(d.M32))), MathF.Abs(d.M33)));
        var shift = MathF.Max(MathF.Max(MathF.Abs(d.M41), MathF.Abs(d.M42)), MathF.Abs(d.M43));
        return turn * reach + shift;
    }

    private void Pose(Mesh mesh)
    {
        var vertices = mesh.VertexSpan;
        var normals = mesh.NormalSpan;
        var weights = mesh.BoneWeightSpan;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var skin = Matrix4x4.Identity;
        for (var i = 0; i < vertices.Length; i++)
        {
            // Neighbouring vertices mostly share their weights (a ring of a tube, a patch of a limb): blend once for them.
            if (i == 0 || !SameWeights(weights[i], weights[i - 1]))
            {
                skin = Blend(weights[i]);
            }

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

    private static bool SameWeights(in BoneWeight a, in BoneWeight b) =>
        a.BoneIndex0 == b.BoneIndex0 && a.BoneIndex1 == b.BoneIndex1 && a.BoneIndex2 == b.BoneIndex2 && a.BoneIndex3 == b.BoneIndex3
        && a.Weight0 == b.Weight0 && a.Weight1 == b.Weight1 && a.Weight2 == b.Weight2 && a.Weight3 == b.Weight3;

    private Matrix4x4 Bone(int index) => (uint)index < (uint)_skin.Length ? _skin[index] : Matrix4x4.Identity;

    private void ReleaseSkinned()
    {
        if (_skinned is not null)
        {
            DestroyImmediate(_skinned);
        }

        _skinned = null;
        _skinnedFrom = null;
        _poseDue = false;
    }
}
