using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A looping pose animation: one track per animated transform, each a list of key poses. Keys are in time order
/// within 0..<see cref="Length"/>; after the last key a track blends back to its first, so the loop has no seam.
/// Shared by every <see cref="Animator"/> that plays it.
/// </summary>
public sealed class AnimationClip : ScriptableObject
{
    /// <summary>Seconds of one loop; at or below zero the clip holds its first keys.</summary>
    public float Length = 1f;

    public AnimationTrack[] Tracks = [];
}

/// <summary>The keys of one transform, found by its path below the animator's object ("" for the object itself).</summary>
[Serializable]
public sealed class AnimationTrack
{
    public string Path = string.Empty;

    public PoseKey[] Keys = [];
}

/// <summary>A transform's local pose at a time of the loop.</summary>
[Serializable]
public struct PoseKey
{
    public float Time;

    public Vector3 LocalPosition;

    public Quaternion LocalRotation;

    public PoseKey(float time, Vector3 localPosition, Quaternion localRotation)
    {
        Time = time;
        LocalPosition = localPosition;
        LocalRotation = localRotation;
    }
}
