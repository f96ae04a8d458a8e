using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Scripts.SuspensionVisualRig;

/// <summary>An axle beam between two wheels: its bone follows the line through them.</summary>
[Serializable]
public sealed class Axle
{
    public string name = string.Empty;

    /// <summary>Everything rigidly mounted on the axle is weighted to this bone or parented under it.</summary>
    public Transform? bone;

    public Transform? leftWheel;

    public Transform? rightWheel;

    internal Vector3 restSpan;
    internal Vector3 offset;
    internal Quaternion restRotation;
    internal WheelTrack? left;
    internal WheelTrack? right;

    /// <summary>Takes the rest pose; null when it succeeds, else why it cannot be used.</summary>
    internal string? Calibrate(BodySpace space)
    {
        if (!bone || !leftWheel || !rightWheel)
        {
            return "bone or wheels are not assigned";
        }

        if (leftWheel!.IsChildOf(bone) || rightWheel!.IsChildOf(bone))
        {
            return "wheels must not be children of the axle bone";
        }

        var leftPosition = space.PositionOf(leftWheel);
        var rightPosition = space.PositionOf(rightWheel);
        restSpan = rightPosition - leftPosition;
        if (restSpan.LengthSquared() < 1e-8f)
        {
            return "both wheels are at the same point";
        }

        offset = space.PositionOf(bone!) - (leftPosition + rightPosition) * 0.5f;
        restRotation = space.RotationOf(bone!);
        left = new WheelTrack(leftWheel, space);
        right = new WheelTrack(rightWheel, space);
        return null;
    }

    internal void Apply(BodySpace space)
    {
        var leftPosition = left!.Position(space);
        var rightPosition = right!.Position(space);
        var turn = Rotation.FromToRotation(restSpan, rightPosition - leftPosition);
        space.SetPose(bone!, (leftPosition + rightPosition) * 0.5f + Vector3.Transform(offset, turn), turn * restRotation);
    }
}
