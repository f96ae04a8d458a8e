using System.Numerics;
using Engine.Core;

namespace Scripts.SuspensionVisualRig;

/// <summary>
/// Where one wheel is, in body space: the wheel itself while it is on the car, or its rest position sagged by
/// the body frame's drop once it has been torn off, eased with a smooth step whenever that changes.
/// </summary>
public sealed class WheelTrack
{
    internal readonly Transform? wheel;
    internal readonly bool hadParent;
    internal readonly Vector3 rest;
    internal Vector3 from;
    internal Vector3 output;
    internal float blend = 1f;
    internal bool detached;

    public WheelTrack(Transform wheel, BodySpace space)
    {
        this.wheel = wheel;
        hadParent = wheel.Parent is not null;
        rest = space.PositionOf(wheel);
        output = rest;
    }

    /// <summary>A wheel that no longer exists, or that had a parent and has been set free.</summary>
    public bool IsDetached => !wheel || (hadParent && wheel!.Parent is null);

    /// <summary>The tracked position for this update; call it once per use.</summary>
    public Vector3 Position(BodySpace space)
    {
        var nowDetached = IsDetached;
        var wanted = nowDetached ? rest - new Vector3(0f, space.drop, 0f) : space.PositionOf(wheel!);
        if (nowDetached != detached)
        {
            detached = nowDetached;
            from = output;
            blend = 0f;
        }

        if (blend < 1f)
        {
            blend = Math.Min(1f, blend + space.blendStep);
            var s = blend * blend * (3f - 2f * blend);
            output = Vector3.Lerp(from, wanted, s);
        }
        else
        {
            output = wanted;
        }

        return output;
    }
}
