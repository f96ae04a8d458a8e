namespace General.Characters;

/// <summary>Which bone of the driver a bone is; carried by each bone, no rule depends on it.</summary>
public enum BoneType
{
    None = 0,
    Head = 1,
    Chest = 2,
    Pelvis = 3,
    LeftShoulder = 4,
    LeftForearm = 5,
    LeftHand = 6,
    RightShoulder = 7,
    RightForearm = 8,
    RightHand = 9,
    LeftHip = 10,
    LeftCalf = 11,
    LeftFoot = 12,
    RightHip = 13,
    RightCalf = 14,
    RightFoot = 15,
    Other = 16,
}
