using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Scripts.SuspensionVisualRig;

/// <summary>A drive shaft: its bone turns (and stretches) toward its end, and can spin with a wheel.</summary>
[Serializable]
public sealed class Shaft
{
    public string name = string.Empty;

    /// <summary>Its head sits at the joint the shaft pivots around.</summary>
    public Transform? bone;

    /// <summary>An axle bone whose head is at the axle's input joint, or a wheel.</summary>
    public Transform? end;

    public ShaftLength length;

    /// <summary>The wheel the shaft spins with, if any.</summary>
    public Transform? spinFrom;

    /// <summary>Shaft revolutions per wheel revolution (final drive times hub reduction); negative spins the other way.</summary>
    public float spinRatio;

    internal Vector3 restDirection;
    internal float restLength;
    internal Quaternion restRotation;
    internal Vector3 restScale;
    internal WheelTrack? endTrack;
    internal int stretchAxis = -1;
    internal bool spins;
    internal Vector3 spinAxis;
    internal bool spinHadParent;
    internal Quaternion spinPrevious;
    internal float spinAngle;
    internal bool spinLost;

    /// <summary>Takes the rest pose; null when it succeeds, else why it cannot be used. Logs likely mistakes.</summary>
    internal string? Calibrate(BodySpace space, WheelAxis wheelSpinAxis, object context)
    {
        if (!bone || !end)
        {
            return "bone or End is not assigned";
        }

        if (bone!.IsChildOf(end) || end!.IsChildOf(bone))
        {
            return "bone and End must not be parent/child of each other";
        }

        restDirection = space.PositionOf(end) - space.PositionOf(bone);
        restLength = restDirection.Length();
        if (restLength < 1e-4f)
        {
            return "bone and End are at the same point";
        }

        restRotation = space.RotationOf(bone);
        restScale = bone.LocalScale;
        endTrack = new WheelTrack(end, space);
        stretchAxis = length == ShaftLength.Stretch ? StretchAxis(context) : -1;

        spins = spinFrom && spinRatio != 0f;
        if (spinFrom && spinRatio == 0f)
        {
            Debug.LogWarning("[SuspensionVisualRig] Shaft '" + name + "': Spin From is set but Spin Ratio is 0, the shaft will not spin.", context);
        }

        if (spins)
        {
            spinAxis = SpinAxis(space, wheelSpinAxis);
            spinHadParent = spinFrom!.Parent is not null;
        }

        spinAngle = 0f;
        spinLost = false;
        if (spinFrom)
        {
            ResetSpin(space);
        }

        return null;
    }

    /// <summary>Takes the spin reference afresh, so rotation the wheel made meanwhile is not applied.</summary>
    internal void ResetSpin(BodySpace space)
    {
        if (spinFrom)
        {
            spinPrevious = space.RotationOf(spinFrom!);
        }
    }

    internal void Apply(BodySpace space)
    {
        var toEnd = endTrack!.Position(space) - space.PositionOf(bone!);
        var distance = toEnd.Length();
        if (distance < 1e-6f)
        {
            return;
        }

        var turn = Rotation.FromToRotation(restDirection, toEnd);
        if (spins)
        {
            spinAngle = Mathf.Repeat(spinAngle + SpinDelta(space) * spinRatio, 360f);
            turn = Rotation.AngleAxis(spinAngle, toEnd / distance) * turn;
        }

        space.SetRotation(bone!, turn * restRotation);
        if (stretchAxis >= 0)
        {
            var scale = restScale;
            scale[stretchAxis] *= distance / restLength;
            bone!.LocalScale = scale;
        }
    }

    private int StretchAxis(object context)
    {
        var local = Vector3.Transform(end!.Position - bone!.Position, Quaternion.Inverse(bone.Rotation));
        var axis = LargestAxis(local);
        if (MathF.Abs(local[axis]) < 0.98f * local.Length())
        {
            Debug.LogWarning("[SuspensionVisualRig] Shaft '" + name + "': no local axis of the bone points at End, the stretch will be skewed. Align one bone axis with the shaft.", context);
        }

        return axis;
    }

    private Vector3 SpinAxis(BodySpace space, WheelAxis wheelSpinAxis)
    {
        var wheelRotation = space.RotationOf(spinFrom!);
        var axis = wheelSpinAxis switch
        {
            WheelAxis.X => Vector3.UnitX,
            WheelAxis.Y => Vector3.UnitY,
            WheelAxis.Z => Vector3.UnitZ,
            _ => UnitAxis(LargestAxis(Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(wheelRotation)))),
        };

        return Vector3.Dot(Vector3.Transform(axis, wheelRotation), Vector3.UnitX) < 0f ? -axis : axis;
    }

    /// <summary>Degrees the spin wheel turned about its rolling axis since the last update.</summary>
    private float SpinDelta(BodySpace space)
    {
        if (!spinFrom || (spinHadParent && spinFrom!.Parent is null))
        {
            spinLost = true;
            return 0f;
        }

        var now = space.RotationOf(spinFrom!);
        if (spinLost)
        {
            spinLost = false;
            spinPrevious = now;
            return 0f;
        }

        var delta = now * Quaternion.Inverse(spinPrevious);
        spinPrevious = now;
        var axis = Vector3.Transform(spinAxis, now);
        var twist = Vector3.Dot(new Vector3(delta.X, delta.Y, delta.Z), axis);
        return 2f * MathF.Atan2(MathF.Sign(delta.W) * twist, MathF.Abs(delta.W)) * Mathf.Rad2Deg;
    }

    // Ties go to x, then y.
    private static int LargestAxis(Vector3 v)
    {
        var (x, y, z) = (MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
        return x >= y && x >= z ? 0 : y >= z ? 1 : 2;
    }

    private static Vector3 UnitAxis(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
