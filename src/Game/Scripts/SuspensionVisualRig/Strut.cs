using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Scripts.SuspensionVisualRig;

/// <summary>A spring and damper, or any part between two mounts: both bones turn to keep pointing at each other.</summary>
[Serializable]
public sealed class Strut
{
    public string name = string.Empty;

    /// <summary>Its head sits at the centre of the upper mount, on the frame.</summary>
    public Transform? top;

    /// <summary>Its head sits at the centre of the lower mount; on an axle it is a child of the axle bone.</summary>
    public Transform? bottom;

    /// <summary>Only for a strut without an axle: the wheel its lower end follows.</summary>
    public Transform? wheel;

    internal Vector3 restDirection;
    internal Vector3 bottomOffset;
    internal Quaternion topRotation;
    internal Quaternion bottomRotation;
    internal WheelTrack? track;
    internal bool followsWheel;

    /// <summary>Takes the rest pose; null when it succeeds, else why it cannot be used.</summary>
    internal string? Calibrate(BodySpace space)
    {
        if (!top || !bottom)
        {
            return "Top and Bottom are not assigned";
        }

        if (top!.IsChildOf(bottom) || bottom!.IsChildOf(top))
        {
            return "Top and Bottom must not be parent/child of each other";
        }

        if (wheel && wheel!.IsChildOf(bottom))
        {
            return "the wheel must not be a child of the strut bone";
        }

        var bottomPosition = space.PositionOf(bottom);
        restDirection = bottomPosition - space.PositionOf(top);
        if (restDirection.LengthSquared() < 1e-8f)
        {
            return "Top and Bottom are at the same point";
        }

        topRotation = space.RotationOf(top);
        bottomRotation = space.RotationOf(bottom);
        followsWheel = wheel;
        if (followsWheel)
        {
            bottomOffset = bottomPosition - space.PositionOf(wheel!);
            track = new WheelTrack(wheel!, space);
        }

        return null;
    }

    internal void Apply(BodySpace space)
    {
        var lower = followsWheel ? track!.Position(space) + bottomOffset : space.PositionOf(bottom!);
        var turn = Rotation.FromToRotation(restDirection, lower - space.PositionOf(top!));
        space.SetRotation(top!, turn * topRotation);
        space.SetRotation(bottom!, turn * bottomRotation);
        if (followsWheel)
        {
            space.SetPosition(bottom!, lower);
        }
    }
}
