using System.Numerics;

namespace Game.Content.Characters;

/// <summary>
/// The fifteen bones of a driver and two poses of them: seated at the wheel (the ragdoll, origin at the seat) and
/// standing (the garage model, origin between the feet). A bone runs from its joint with its parent to its tip;
/// capsules are the limbs, boxes the trunk, head, hands and feet. Left joints mirror the right.
/// </summary>
internal static class DriverSkeleton
{
    public enum Part
    {
        Skin,
        Shirt,
        Trousers,
        Shoes,
    }

    /// <summary>One bone: its name in the ragdoll view, its parent (none for the pelvis), and its build.</summary>
    public sealed record Bone(
        string Name,
        string? Parent,
        string From,
        string To,
        float Radius,
        float Depth,
        bool IsBox,
        float Mass,
        Part Part,
        float Swing1,
        float Swing2,
        float Twist,
        bool IsThin);

    public static readonly Bone[] Bones =
    [
        new("Pelvis", null, "HipCentre", "Waist", 0.16f, 0.22f, true, 9f, Part.Trousers, 0f, 0f, 0f, false),
        new("Body", "Pelvis", "Waist", "Neck", 0.18f, 0.22f, true, 14f, Part.Shirt, 20f, 20f, 15f, false),
        new("Head", "Body", "Neck", "HeadTop", 0.1f, 0.22f, true, 4.5f, Part.Skin, 35f, 30f, 40f, false),
        new("LeftShoulder", "Body", "ShoulderL", "ElbowL", 0.05f, 0f, false, 2f, Part.Shirt, 80f, 60f, 45f, false),
        new("LeftForearm", "LeftShoulder", "ElbowL", "WristL", 0.043f, 0f, false, 1.4f, Part.Shirt, 70f, 8f, 10f, true),
        new("LeftHand", "LeftForearm", "WristL", "HandTipL", 0.04f, 0.05f, true, 0.5f, Part.Skin, 40f, 25f, 20f, true),
        new("RightShoulder", "Body", "ShoulderR", "ElbowR", 0.05f, 0f, false, 2f, Part.Shirt, 80f, 60f, 45f, false),
        new("RightForearm", "RightShoulder", "ElbowR", "WristR", 0.043f, 0f, false, 1.4f, Part.Shirt, 70f, 8f, 10f, true),
        new("RightHand", "RightForearm", "WristR", "HandTipR", 0.04f, 0.05f, true, 0.5f, Part.Skin, 40f, 25f, 20f, true),
        new("LeftHip", "Pelvis", "HipL", "KneeL", 0.07f, 0f, false, 7f, Part.Trousers, 55f, 30f, 20f, false),
        new("LeftCalf", "LeftHip", "KneeL", "AnkleL", 0.055f, 0f, false, 3.5f, Part.Trousers, 70f, 6f, 5f, true),
        new("LeftFoot", "LeftCalf", "AnkleL", "ToeL", 0.05f, 0.08f, true, 1f, Part.Shoes, 30f, 15f, 10f, true),
        new("RightHip", "Pelvis", "HipR", "KneeR", 0.07f, 0f, false, 7f, Part.Trousers, 55f, 30f, 20f, false),
        new("RightCalf", "RightHip", "KneeR", "AnkleR", 0.055f, 0f, false, 3.5f, Part.Trousers, 70f, 6f, 5f, true),
        new("RightFoot", "RightCalf", "AnkleR", "ToeR", 0.05f, 0.08f, true, 1f, Part.Shoes, 30f, 15f, 10f, true),
    ];

    /// <summary>Hands forward on the wheel, thighs level on the seat, shins down to the pedals.</summary>
    public static readonly Dictionary<string, Vector3> Seated = Mirrored(new()
    {
        ["HipCentre"] = new(0f, 0.02f, 0f),
        ["Waist"] = new(0f, 0.19f, 0f),
        ["Neck"] = new(0f, 0.57f, -0.02f),
        ["HeadTop"] = new(0f, 0.82f, 0f),
        ["ShoulderR"] = new(0.2f, 0.53f, -0.02f),
        ["ElbowR"] = new(0.24f, 0.33f, 0.2f),
        ["WristR"] = new(0.2f, 0.44f, 0.44f),
        ["HandTipR"] = new(0.2f, 0.46f, 0.54f),
        ["HipR"] = new(0.1f, 0.08f, 0.02f),
        ["KneeR"] = new(0.11f, 0.1f, 0.44f),
        ["AnkleR"] = new(0.12f, -0.32f, 0.5f),
        ["ToeR"] = new(0.12f, -0.34f, 0.7f),
    });

    /// <summary>Upright with the arms hanging.</summary>
    public static readonly Dictionary<string, Vector3> Standing = Mirrored(new()
    {
        ["HipCentre"] = new(0f, 0.86f, 0f),
        ["Waist"] = new(0f, 1.03f, 0f),
        ["Neck"] = new(0f, 1.41f, 0f),
        ["HeadTop"] = new(0f, 1.66f, 0.01f),
        ["ShoulderR"] = new(0.21f, 1.37f, 0f),
        ["ElbowR"] = new(0.25f, 1.1f, -0.01f),
        ["WristR"] = new(0.26f, 0.85f, 0.03f),
        ["HandTipR"] = new(0.26f, 0.75f, 0.04f),
        ["HipR"] = new(0.1f, 0.9f, 0f),
        ["KneeR"] = new(0.11f, 0.48f, 0.02f),
        ["AnkleR"] = new(0.12f, 0.07f, 0f),
        ["ToeR"] = new(0.12f, 0.03f, 0.2f),
    });

    /// <summary>Where a bone's joint is, its length, and the rotation that lays its local Y along it.</summary>
    public static (Vector3 Joint, float Length, Quaternion Rotation) Place(Bone bone, Dictionary<string, Vector3> pose, float build)
    {
        var from = Widened(pose[bone.From], build);
        var to = Widened(pose[bone.To], build);
        var along = to - from;
        var rotation = Engine.Mathematics.Rotation.FromToRotation(Vector3.UnitY, Vector3.Normalize(along));
        return (from, along.Length(), rotation);
    }

    private static Vector3 Widened(Vector3 point, float build) => point with { X = point.X * build };

    private static Dictionary<string, Vector3> Mirrored(Dictionary<string, Vector3> pose)
    {
        foreach (var (name, point) in pose.ToList())
        {
            if (name.EndsWith('R'))
            {
                pose[name[..^1] + "L"] = point with { X = -point.X };
            }
        }

        return pose;
    }
}
