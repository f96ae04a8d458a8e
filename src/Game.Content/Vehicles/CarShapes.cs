/*
 * Holds the fixed measurements of the five player cars as shared CarShape objects, which
 * CarTemplate reads to name, register and build each car. Two helpers expand a few numbers into
 * the point arrays a shape needs: Hexa gives the eight corners of a left-right symmetric block,
 * and Wheels the four wheel mounts, both in the index order CarShape describes. Static fields
 * initialise from top to bottom, so All has to stay below the five shapes it lists; placed above
 * them it would be filled with nulls. A new car needs its own shape and an entry in All, since
 * registration walks that array.
 */
using System.Numerics;

namespace Game.Content.Vehicles;

/// <summary>The bodies of the player's cars: a hatchback, the sedan, a pickup, a sports car and an off-roader.</summary>
internal static class CarShapes
{
    /// <summary>
    /// The chassis and hull are written out corner by corner because their top edge is 0.88 half
    /// wide at the back but 0.86 at the front, and Hexa takes a single top half width. Corner 5,
    /// for example, is 1 + 2*0 + 4*1: right, bottom, front, at (0.9, 0.12, 2.1). The hull's lower
    /// edge reaches z 2.25, which is the bumper's outer face: its centre at 2.15 plus half of its
    /// 0.2 depth. Move one and the other has to follow.
    /// </summary>
    public static readonly CarShape Sedan = new()
    {
        Name = "Sedan",
        WheelRadius = 0.34f,
        IconPaint = new(0.78f, 0.14f, 0.12f),
        ChassisCorners =
        [
            new(-0.9f, 0.1f, -2.1f), new(0.9f, 0.1f, -2.1f), new(-0.88f, 0.78f, -2.05f), new(0.88f, 0.78f, -2.05f),
            new(-0.9f, 0.12f, 2.1f), new(0.9f, 0.12f, 2.1f), new(-0.86f, 0.7f, 1.95f), new(0.86f, 0.7f, 1.95f),
        ],
        CabinCorners =
        [
            new(-0.86f, 0.72f, -1.35f), new(0.86f, 0.72f, -1.35f), new(-0.7f, 1.3f, -1.0f), new(0.7f, 1.3f, -1.0f),
            new(-0.86f, 0.72f, 0.65f), new(0.86f, 0.72f, 0.65f), new(-0.7f, 1.3f, 0.05f), new(0.7f, 1.3f, 0.05f),
        ],
        HullCorners =
        [
            new(-0.92f, 0.1f, -2.25f), new(0.92f, 0.1f, -2.25f), new(-0.88f, 0.78f, -2.05f), new(0.88f, 0.78f, -2.05f),
            new(-0.92f, 0.12f, 2.25f), new(0.92f, 0.12f, 2.25f), new(-0.86f, 0.7f, 1.95f), new(0.86f, 0.7f, 1.95f),
        ],
        WheelMounts = Wheels(0.8f, 1.32f, -1.28f),
        CentreOfMass = new(0f, 0.45f, 0.05f),
        SpawnHeight = 0.22f,
        BonnetPosition = new(0f, 0.72f, 1.3f),
        BonnetSize = new(1.6f, 0.035f, 1.2f),
        BumperSize = new(1.84f, 0.26f, 0.2f),
        FrontBumperPosition = new(0f, 0.25f, 2.15f),
        RearBumperPosition = new(0f, 0.25f, -2.15f),
        DoorSize = new(0.05f, 0.5f, 1.1f),
        LeftDoorPosition = new(-0.9f, 0.46f, -0.2f),
        HeadLampPosition = new(0.6f, 0.55f, 2.09f),
        TailLampPosition = new(0.6f, 0.6f, -2.07f),
        FrontSignalPosition = new(0.78f, 0.42f, 2.11f),
        RearSignalPosition = new(0.78f, 0.48f, -2.08f),
        StopLampPosition = new(0f, 0.76f, -2.04f),
        FrontPlatePosition = new(0f, 0.47f, 2.06f),
        RearPlatePosition = new(0f, 0.5f, -2.08f),
        ExhaustPosition = new(0.55f, 0.08f, -2.28f),
        SeatPosition = new(-0.35f, 0.42f, -0.15f),
        EyeHeight = 0.7f,
        HoodCameraPosition = new(0f, 0.98f, 0.9f),
        RearCameraPosition = new(0f, 1.15f, -0.6f),
        OrbitHeight = 1.2f,
    };

    /// <summary>
    /// The hull repeats the chassis call with just a wider bottom (0.87) and longer bottom ends
    /// (-1.95 and 1.95, the bumpers' outer faces), so its top corners coincide with the chassis's.
    /// The cabin's bottom heights, 0.74 and 0.72, lie slightly below the sloping chassis top, which
    /// is about 0.73 high at the cabin's front edge, z 0.5; raising them past it would open a gap
    /// under the glass. The stop lamp at height 1.3 follows the slanted back of the cabin, which is
    /// at about z -1.57 there.
    /// </summary>
    public static readonly CarShape Hatchback = new()
    {
        Name = "Hatchback",
        WheelRadius = 0.31f,
        IconPaint = new(0.18f, 0.59f, 0.27f),
        ChassisCorners = Hexa(0.85f, 0.83f, -1.8f, 1.8f, -1.78f, 1.62f, 0.1f, 0.14f, 0.8f, 0.7f),
        CabinCorners = Hexa(0.82f, 0.68f, -1.72f, 0.5f, -1.55f, -0.1f, 0.74f, 0.72f, 1.36f, 1.36f),
        HullCorners = Hexa(0.87f, 0.83f, -1.95f, 1.95f, -1.78f, 1.62f, 0.1f, 0.14f, 0.8f, 0.7f),
        WheelMounts = Wheels(0.76f, 1.15f, -1.12f),
        CentreOfMass = new(0f, 0.45f, 0.1f),
        SpawnHeight = 0.14f,
        BonnetPosition = new(0f, 0.72f, 1.05f),
        BonnetSize = new(1.5f, 0.035f, 1.0f),
        BumperSize = new(1.72f, 0.26f, 0.2f),
        FrontBumperPosition = new(0f, 0.26f, 1.85f),
        RearBumperPosition = new(0f, 0.26f, -1.85f),
        DoorSize = new(0.05f, 0.52f, 1.15f),
        LeftDoorPosition = new(-0.85f, 0.47f, -0.05f),
        HeadLampPosition = new(0.56f, 0.57f, 1.79f),
        TailLampPosition = new(0.62f, 0.68f, -1.8f),
        FrontSignalPosition = new(0.74f, 0.44f, 1.81f),
        RearSignalPosition = new(0.74f, 0.52f, -1.81f),
        StopLampPosition = new(0f, 1.3f, -1.57f),
        FrontPlatePosition = new(0f, 0.46f, 1.78f),
        RearPlatePosition = new(0f, 0.52f, -1.81f),
        ExhaustPosition = new(-0.5f, 0.08f, -1.98f),
        SeatPosition = new(-0.33f, 0.42f, -0.25f),
        EyeHeight = 0.72f,
        HoodCameraPosition = new(0f, 0.98f, 0.7f),
        RearCameraPosition = new(0f, 1.2f, -0.9f),
        OrbitHeight = 1.25f,
    };

    /// <summary>
    /// The three extra boxes wall in the bed, whose floor is the chassis top at 0.95. The side
    /// walls are 0.08 thick and run from the tail at z -2.5 to -0.42, stopping 0.02 short of the
    /// cabin's back edge at -0.4. The rear wall spans x -0.87 to 0.87, exactly between the side
    /// walls' inner faces, so the boxes meet without overlapping. Changing the chassis width, its
    /// top height or the cabin's back edge means moving these boxes too.
    /// </summary>
    public static readonly CarShape Pickup = new()
    {
        Name = "Pickup",
        WheelRadius = 0.42f,
        IconPaint = new(0.43f, 0.24f, 0.12f),
        ChassisCorners = Hexa(0.95f, 0.93f, -2.5f, 2.5f, -2.5f, 2.35f, 0.22f, 0.26f, 0.95f, 0.92f),
        CabinCorners = Hexa(0.92f, 0.8f, -0.4f, 1.0f, -0.35f, 0.3f, 0.9f, 0.9f, 1.65f, 1.65f),
        HullCorners = Hexa(0.97f, 0.93f, -2.62f, 2.62f, -2.5f, 2.35f, 0.22f, 0.26f, 0.95f, 0.92f),
        ExtraBoxes =
        [
            (new(-0.95f, 0.95f, -2.5f), new(-0.87f, 1.25f, -0.42f)),
            (new(0.87f, 0.95f, -2.5f), new(0.95f, 1.25f, -0.42f)),
            (new(-0.87f, 0.95f, -2.5f), new(0.87f, 1.25f, -2.42f)),
        ],
        WheelMounts = Wheels(0.84f, 1.6f, -1.6f),
        CentreOfMass = new(0f, 0.55f, 0.25f),
        SpawnHeight = 0.31f,
        BonnetPosition = new(0f, 0.935f, 1.7f),
        BonnetSize = new(1.7f, 0.035f, 1.3f),
        BumperSize = new(1.94f, 0.28f, 0.24f),
        FrontBumperPosition = new(0f, 0.4f, 2.52f),
        RearBumperPosition = new(0f, 0.4f, -2.52f),
        DoorSize = new(0.05f, 0.6f, 1.2f),
        LeftDoorPosition = new(-0.95f, 0.62f, 0.3f),
        HeadLampPosition = new(0.62f, 0.75f, 2.48f),
        TailLampPosition = new(0.82f, 0.8f, -2.51f),
        FrontSignalPosition = new(0.82f, 0.6f, 2.49f),
        RearSignalPosition = new(0.82f, 0.62f, -2.51f),
        StopLampPosition = new(0f, 1.62f, -0.36f),
        FrontPlatePosition = new(0f, 0.62f, 2.46f),
        RearPlatePosition = new(0f, 0.66f, -2.51f),
        ExhaustPosition = new(0.6f, 0.2f, -2.66f),
        SeatPosition = new(-0.38f, 0.6f, 0.15f),
        EyeHeight = 0.75f,
        HoodCameraPosition = new(0f, 1.2f, 1.2f),
        RearCameraPosition = new(0f, 1.5f, -0.3f),
        OrbitHeight = 1.5f,
    };

    /// <summary>
    /// The extra boxes form a fixed rear wing: two posts rise from 0.62, the height of the
    /// chassis's back top edge, to 0.82, where the blade begins and goes on to 0.86. The stop
    /// lamp's centre is 0.02 above the blade, so it has to move with it. The cabin's bottom drops
    /// from 0.58 at the back to 0.5 at the front to stay just under the falling chassis top, about
    /// 0.582 and 0.507 at those two edges.
    /// </summary>
    public static readonly CarShape SportsCar = new()
    {
        Name = "SportsCar",
        WheelRadius = 0.33f,
        IconPaint = new(0.94f, 0.78f, 0.08f),
        ChassisCorners = Hexa(0.95f, 0.9f, -2.2f, 2.25f, -2.1f, 1.9f, 0.06f, 0.08f, 0.62f, 0.45f),
        CabinCorners = Hexa(0.86f, 0.62f, -1.2f, 0.55f, -0.75f, -0.25f, 0.58f, 0.5f, 1.06f, 1.06f),
        HullCorners = Hexa(0.97f, 0.9f, -2.32f, 2.36f, -2.1f, 1.9f, 0.06f, 0.08f, 0.62f, 0.45f),
        ExtraBoxes =
        [
            (new(-0.55f, 0.62f, -2.05f), new(-0.48f, 0.82f, -1.97f)),
            (new(0.48f, 0.62f, -2.05f), new(0.55f, 0.82f, -1.97f)),
            (new(-0.92f, 0.82f, -2.18f), new(0.92f, 0.86f, -1.88f)),
        ],
        WheelMounts = Wheels(0.84f, 1.38f, -1.32f),
        CentreOfMass = new(0f, 0.32f, -0.05f),
        SpawnHeight = 0.21f,
        BonnetPosition = new(0f, 0.52f, 1.3f),
        BonnetSize = new(1.65f, 0.035f, 1.1f),
        BumperSize = new(1.9f, 0.22f, 0.2f),
        FrontBumperPosition = new(0f, 0.18f, 2.28f),
        RearBumperPosition = new(0f, 0.2f, -2.24f),
        DoorSize = new(0.05f, 0.4f, 1.2f),
        LeftDoorPosition = new(-0.95f, 0.36f, -0.3f),
        HeadLampPosition = new(0.64f, 0.4f, 2.19f),
        TailLampPosition = new(0.66f, 0.5f, -2.19f),
        FrontSignalPosition = new(0.8f, 0.3f, 2.22f),
        RearSignalPosition = new(0.82f, 0.4f, -2.18f),
        StopLampPosition = new(0f, 0.88f, -2.0f),
        FrontPlatePosition = new(0f, 0.34f, 2.24f),
        RearPlatePosition = new(0f, 0.42f, -2.2f),
        ExhaustPosition = new(0f, 0.08f, -2.37f),
        SeatPosition = new(-0.36f, 0.22f, -0.4f),
        EyeHeight = 0.62f,
        HoodCameraPosition = new(0f, 0.75f, 0.8f),
        RearCameraPosition = new(0f, 0.95f, -0.9f),
        OrbitHeight = 1.0f,
    };

    /// <summary>
    /// Its wheel mounts pass a height of 0.1, where the other cars leave the default of 0, so the
    /// wheels sit higher against the body's origin. The first extra box lies on the roof, from 1.85
    /// up to 1.92. The second touches the chassis's back face at z -2.15 and reaches to -2.35,
    /// which is why the rear plate is out at -2.4: at the chassis's own depth it would be hidden
    /// inside that box.
    /// </summary>
    public static readonly CarShape OffRoader = new()
    {
        Name = "OffRoader",
        WheelRadius = 0.48f,
        IconPaint = new(0.29f, 0.35f, 0.2f),
        ChassisCorners = Hexa(0.97f, 0.96f, -2.15f, 2.2f, -2.15f, 2.1f, 0.3f, 0.34f, 1.05f, 1.0f),
        CabinCorners = Hexa(0.95f, 0.9f, -2.12f, 0.75f, -2.1f, 0.35f, 1.0f, 0.98f, 1.85f, 1.85f),
        HullCorners = Hexa(0.99f, 0.96f, -2.3f, 2.34f, -2.15f, 2.1f, 0.3f, 0.34f, 1.05f, 1.0f),
        ExtraBoxes =
        [
            (new(-0.8f, 1.85f, -1.9f), new(0.8f, 1.92f, 0.1f)),
            (new(-0.35f, 0.6f, -2.35f), new(0.35f, 1.3f, -2.15f)),
        ],
        WheelMounts = Wheels(0.9f, 1.42f, -1.38f, 0.1f),
        CentreOfMass = new(0f, 0.65f, 0.05f),
        SpawnHeight = 0.37f,
        BonnetPosition = new(0f, 1.04f, 1.45f),
        BonnetSize = new(1.75f, 0.035f, 1.2f),
        BumperSize = new(2.0f, 0.3f, 0.24f),
        FrontBumperPosition = new(0f, 0.48f, 2.3f),
        RearBumperPosition = new(0f, 0.48f, -2.27f),
        DoorSize = new(0.05f, 0.65f, 1.15f),
        LeftDoorPosition = new(-0.97f, 0.72f, 0.05f),
        HeadLampPosition = new(0.62f, 0.85f, 2.19f),
        TailLampPosition = new(0.8f, 0.95f, -2.16f),
        FrontSignalPosition = new(0.84f, 0.7f, 2.2f),
        RearSignalPosition = new(0.84f, 0.75f, -2.16f),
        StopLampPosition = new(0f, 1.8f, -2.13f),
        FrontPlatePosition = new(0f, 0.75f, 2.14f),
        RearPlatePosition = new(0f, 0.5f, -2.4f),
        ExhaustPosition = new(-0.65f, 0.28f, -2.36f),
        SeatPosition = new(-0.4f, 0.75f, -0.2f),
        EyeHeight = 0.78f,
        HoodCameraPosition = new(0f, 1.35f, 1.0f),
        RearCameraPosition = new(0f, 1.7f, -0.8f),
        OrbitHeight = 1.7f,
    };

    /// <summary>Every player car's body, in shop order.</summary>
    public static readonly CarShape[] All = [Hatchback, Sedan, Pickup, SportsCar, OffRoader];

    /// <summary>
    /// Returns the mounts as front left, front right, rear left, rear right, the order CarTemplate
    /// indexes them by. The rear distance is passed with its sign: Wheels(0.8, 1.32, -1.28) gives
    /// (-0.8, 0, 1.32), (0.8, 0, 1.32), (-0.8, 0, -1.28) and (0.8, 0, -1.28). The half track has to
    /// be positive, because a negative one would swap left and right, and CarSuspension uses the
    /// sign of each wheel's x to set its strut inboard.
    /// </summary>
    private static Vector3[] Wheels(float halfTrack, float front, float rear, float height = 0f) =>
        [new(-halfTrack, height, front), new(halfTrack, height, front), new(-halfTrack, height, rear), new(halfTrack, height, rear)];

    // A symmetric piece: its half widths at the bottom and top, its back and front at the bottom and top, and the
    // heights of its bottom and top at the back and front.
    private static Vector3[] Hexa(
        float bottomHalfWidth, float topHalfWidth, float back, float front, float topBack, float topFront,
        float bottomBackY, float bottomFrontY, float topBackY, float topFrontY) =>
    [
        new(-bottomHalfWidth, bottomBackY, back), new(bottomHalfWidth, bottomBackY, back),
        new(-topHalfWidth, topBackY, topBack), new(topHalfWidth, topBackY, topBack),
        new(-bottomHalfWidth, bottomFrontY, front), new(bottomHalfWidth, bottomFrontY, front),
        new(-topHalfWidth, topFrontY, topFront), new(topHalfWidth, topFrontY, topFront),
    ];
}
