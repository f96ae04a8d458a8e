/*
 * Builds the ground and the car that the physics tests share, with fixed sizes and settings so
 * that expected forces can be worked out by hand. Ground is called first where a test needs
 * contact, then Create assembles the car, applies the shared settings, lets the caller change them
 * and initializes the vehicle last.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Configs;

namespace RbVehicle.Tests.Arcade;

/// <summary>A one-tonne four-wheeled car and the ground it drives on, built straight in a scene for physics tests.</summary>
internal static class TestCar
{
    public const int GroundLayer = 0;
    /// <summary>
    /// The car's layer differs from the ground's, so the wheel mask set in Create does not include
    /// the car's own box.
    /// </summary>
    public const int CarLayer = 8;
    public const float RestLength = 0.35f;
    public const float Mass = 1000f;

    public static readonly Vector3 CentreOfMass = new(0f, 0.45f, 0f);

    /// <summary>
    /// Every call returns a new config, so a test can change one wheel without touching the others.
    /// </summary>
    public static RaycastWheelConfig WheelConfig(bool steering) => new(steering) { SpringStrength = 30000f, SpringDamper = 3000f };

    /// <summary>A flat ground 4 km long (its top at y = 0), or tilted uphill along +Z by <paramref name="slope"/> degrees.</summary>
    public static GameObject Ground(float slope = 0f)
    {
        var ground = new GameObject("Ground") { Layer = GroundLayer };
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 4000f);
        // The box is 2 m thick, so its centre sits 1 m below the surface along the tilted normal
        // and the top passes through the origin at any slope. The angle is negated because a
        // positive pitch would lower the +Z side.
        ground.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, -1f, 0f), Rotation.Euler(-slope, 0f, 0f)), Rotation.Euler(-slope, 0f, 0f));
        return ground;
    }

    /// <summary>The car with its wheels at ±0.8 m across and +1.3 / −1.25 m along, resting its wheels at <paramref name="position"/>.</summary>
    public static ArcadeVehicle Create(Vector3 position, Quaternion rotation, Action<ArcadeVehicle>? configure = null, params Vector3[] extraWheels)
    {
        var root = new GameObject("Car");
        // The object stays inactive while components are added, so nothing starts up before the
        // wheels are assigned.
        root.SetActive(false);
        root.Layer = CarLayer;
        root.Transform.SetPositionAndRotation(position, rotation);
        var body = root.AddComponent<Rigidbody>();
        body.CenterOfMass = CentreOfMass;
        root.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.6f, 0f);
        root.GetComponent<BoxCollider>()!.Size = new Vector3(1.8f, 0.8f, 4.2f);
        var vehicle = root.AddComponent<ArcadeVehicle>();
        vehicle._frontWheels = [new RaycastWheel(new Vector3(-0.8f, 0f, 1.3f), WheelConfig(true)), new RaycastWheel(new Vector3(0.8f, 0f, 1.3f), WheelConfig(true))];
        // Extra wheels come after the rear pair, so the four standard wheels keep the indices 0 to
        // 3.
        vehicle._rearWheels =
        [
            new RaycastWheel(new Vector3(-0.8f, 0f, -1.25f), WheelConfig(false)),
            new RaycastWheel(new Vector3(0.8f, 0f, -1.25f), WheelConfig(false)),
            .. extraWheels.Select(mount => new RaycastWheel(mount, WheelConfig(false))),
        ];
        root.AddComponent<VehicleDriver>();
        root.SetActive(true);

        vehicle.Mass = Mass;
        vehicle.Gravity = new Vector3(0f, -9.81f, 0f);
        vehicle.LayerMask = 1 << GroundLayer;
        vehicle.AccelerationConfig = new AccelerationConfig();
        foreach (var wheel in vehicle.RaycastWheels)
        {
            wheel.RestLength = RestLength;
        }

        // The callback runs after the shared settings and before Initialize, so its values win and
        // are in place when the vehicle is initialized.
        configure?.Invoke(vehicle);
        vehicle.Initialize(null);
        return vehicle;
    }

    public static ArcadeVehicle Create(Vector3 position, Action<ArcadeVehicle>? configure = null) => Create(position, Quaternion.Identity, configure);
}
