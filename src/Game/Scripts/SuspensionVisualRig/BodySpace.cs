using System.Numerics;
using Engine.Core;

namespace Scripts.SuspensionVisualRig;

/// <summary>The vehicle body's frame for one rig update, and how far a lost wheel's parts sag and ease this update.</summary>
public sealed class BodySpace
{
    internal Matrix4x4 toLocal = Matrix4x4.Identity;
    internal Matrix4x4 toWorld = Matrix4x4.Identity;
    internal Quaternion rotation = Quaternion.Identity;
    internal Quaternion inverse = Quaternion.Identity;

    /// <summary>Metres a detached wheel's end hangs below its rest position.</summary>
    internal float drop;

    /// <summary>The fraction of a detach blend that passes in this update.</summary>
    internal float blendStep;

    public void Refresh(Transform body, float dropDistance, float step)
    {
        toWorld = body.LocalToWorldMatrix;
        toLocal = body.WorldToLocalMatrix;
        rotation = body.Rotation;
        inverse = Quaternion.Inverse(rotation);
        drop = dropDistance;
        blendStep = step;
    }

    public Vector3 PositionOf(Transform transform) => Vector3.Transform(transform.Position, toLocal);

    public Quaternion RotationOf(Transform transform) => inverse * transform.Rotation;

    public void SetPose(Transform transform, Vector3 localPosition, Quaternion localRotation) =>
        transform.SetPositionAndRotation(Vector3.Transform(localPosition, toWorld), rotation * localRotation);

    public void SetRotation(Transform transform, Quaternion localRotation) => transform.Rotation = rotation * localRotation;

    public void SetPosition(Transform transform, Vector3 localPosition) => transform.Position = Vector3.Transform(localPosition, toWorld);
}
