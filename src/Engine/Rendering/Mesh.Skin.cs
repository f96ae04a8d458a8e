using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    [SerializeField]
    private BoneWeight[]? _boneWeights;

    [SerializeField]
    private Matrix4x4[]? _bindPoses;

    /// <summary>One weight per vertex for a <see cref="SkinnedMeshRenderer"/>; empty when the mesh is not skinned. A copy when read.</summary>
    public BoneWeight[] BoneWeights
    {
        get => _boneWeights is null ? [] : (BoneWeight[])_boneWeights.Clone();
        set
        {
            if (value.Length != 0 && value.Length != _vertices.Length)
            {
                throw new ArgumentException($"{Name} has {_vertices.Length} vertices but {value.Length} bone weights were given.", nameof(value));
            }

            _boneWeights = value.Length == 0 ? null : (BoneWeight[])value.Clone();
            Version++;
        }
    }

    /// <summary>
    /// Per bone, the matrix that takes a vertex from the mesh's space into the bone's space in the rest pose
    /// (row vectors: <c>Vector3.Transform(vertex, bindPose)</c>), usually the renderer's local-to-world matrix at
    /// rest times the inverse of the bone's. A copy when read.
    /// </summary>
    public Matrix4x4[] BindPoses
    {
        get => _bindPoses is null ? [] : (Matrix4x4[])_bindPoses.Clone();
        set
        {
            _bindPoses = value.Length == 0 ? null : (Matrix4x4[])value.Clone();
            Version++;
        }
    }

    public ReadOnlySpan<BoneWeight> BoneWeightSpan => _boneWeights;

    public ReadOnlySpan<Matrix4x4> BindPoseSpan => _bindPoses;
}
