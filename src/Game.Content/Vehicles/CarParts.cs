/*
 * Fits a car's root object with its breakable parts, lights, plates, nitro flame and camera
 * anchors, then hands them all to a CarView. Add is the entry point and runs once the root has its
 * rigidbody and vehicle components; the other methods each build one kind of child object.
 * Positions come from the CarShape in the root's space, where +Z is forward and +X is right.
 * Meshes and materials come from CarAssets, which must be registered first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Rendering.Text;
using Gameplay.CarCamera;
using Gameplay.Cars;
using Gameplay.Cars.Views;
using Gameplay.Nitro;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Deform;

namespace Game.Content.Vehicles;

/// <summary>
/// What the game's car layer adds to a car's template: bumpers welded to the body and doors held shut on their
/// hinges that hard side hits break off, lamps, blinkers, licence plates, the nitro flame at the exhaust, camera
/// anchors, the driver's seat and the <see cref="CarView"/> that refers to all of it.
/// </summary>
internal static class CarParts
{
    /// <summary>
    /// Signal gives the glow this name and Glow finds it again by the same name.
    /// </summary>
    private const string GlowName = "Glow";

    private const float BumperMass = 4f;
    private const float DoorMass = 6f;

    // An intact door is held shut; a broken one swings outward about its front edge.
    private const float DoorOpenAngle = 75f;

    // Glyphs about 7 cm tall: a plate's number fills its width.
    private const float PlateCharacterSize = 0.07f;

    /// <summary>
    /// Shrinks the shared lamp of 0.3 × 0.1 × 0.04 m to 0.12 × 0.08 × 0.04 m for a turn signal.
    /// </summary>
    private static readonly Vector3 SignalScale = new(0.4f, 0.8f, 1f);

    /// <summary>
    /// The root must already carry a Rigidbody, ArcadeVehicle, ArcadeVehicleView, DeformableBody
    /// and ArcadeVehicleCustomizer, since they are fetched here and not created. The bumpers and
    /// doors share the paint material passed in.
    /// </summary>
    public static void Add(GameObject root, CarShape shape, Collider bodyCollider, Material paint)
    {
        var body = root.GetComponent<Rigidbody>()!;
        var parts = root.AddComponent<BreakableCarPartsListView>();
        parts._frontCarParts.Add(Bumper(root, shape, body, "Front Bumper", shape.FrontBumperPosition, paint));
        parts._rearCarParts.Add(Bumper(root, shape, body, "Rear Bumper", shape.RearBumperPosition, paint));
        parts._leftCarParts.Add(Door(root, shape, body, "Left Door", -1f, paint));
        parts._rightCarParts.Add(Door(root, shape, body, "Right Door", 1f, paint));

        var lights = root.AddComponent<CarLightsListView>();
        var headLamp = CarAssets.Material(CarAssets.HeadLamp);
        var tailLamp = CarAssets.Material(CarAssets.TailLamp);
        // The shape stores only the right-hand lamp's position; the left one is its mirror image.
        // The tail lamps and turn signals work the same way.
        lights._frontLights.AddRange([Lamp(root, "Head Lamp L", Mirror(shape.HeadLampPosition), headLamp), Lamp(root, "Head Lamp R", shape.HeadLampPosition, headLamp)]);
        lights._rearLights.AddRange([Lamp(root, "Tail Lamp L", Mirror(shape.TailLampPosition), tailLamp), Lamp(root, "Tail Lamp R", shape.TailLampPosition, tailLamp)]);
        lights._stopSignals.Add(Lamp(root, "Stop Lamp", shape.StopLampPosition, CarAssets.Material(CarAssets.StopLamp)));
        lights._leftTurnSignals.AddRange([Signal(root, "Signal FL", Mirror(shape.FrontSignalPosition)), Signal(root, "Signal RL", Mirror(shape.RearSignalPosition))]);
        lights._rightTurnSignals.AddRange([Signal(root, "Signal FR", shape.FrontSignalPosition), Signal(root, "Signal RR", shape.RearSignalPosition)]);

        var blinkers = root.AddComponent<CarBlinkersView>();
        // Reads the turn signal lists filled just above, so this step must stay after them. The
        // blinkers receive the glow objects, not the housings.
        blinkers._leftBlinkerObjects = [.. lights._leftTurnSignals.Select(Glow)];
        blinkers._rightBlinkerObjects = [.. lights._rightTurnSignals.Select(Glow)];

        var plates = root.AddComponent<LicensePlateView>();
        plates.Front = Plate(root, "Front Plate", shape.FrontPlatePosition, facingForward: true);
        plates.Rear = Plate(root, "Rear Plate", shape.RearPlatePosition, facingForward: false);

        // Comes last among the views because it refers to the parts, lights and blinkers made
        // above.
        var view = root.AddComponent<CarView>();
        view._vehicle = root.GetComponent<ArcadeVehicle>()!;
        view._vehicleView = root.GetComponent<ArcadeVehicleView>()!;
        view._deformableBody = root.GetComponent<DeformableBody>()!;
        view._customizer = root.GetComponent<ArcadeVehicleCustomizer>()!;
        view._rigidbody = body;
        view._collider = bodyCollider;
        view._breakableParts = parts;
        view._lights = lights;
        view._blinkersView = blinkers;
        view._nitroView = NitroFlame(root, shape.ExhaustPosition);
        // The driver's eye sits EyeHeight above the seat and 0.2 m ahead of it.
        var eye = shape.SeatPosition + new Vector3(0f, shape.EyeHeight, 0.2f);
        view._cameraPositions =
        [
            Anchor(root, "Camera Orbit", CameraMode.Orbit, new Vector3(0f, shape.OrbitHeight, 0f), 0f),
            Anchor(root, "Camera First Person", CameraMode.FirstPerson, eye, 0f),
            Anchor(root, "Camera Hood", CameraMode.Hood, shape.HoodCameraPosition, 0f),
            Anchor(root, "Camera Rear", CameraMode.Rear, shape.RearCameraPosition, 180f),
        ];
        view._ragdollSpawnPosition = SceneParts.Child(root, "Driver Seat", shape.SeatPosition, VehicleLayers.Vehicle).Transform;
    }

    /// <summary>
    /// Reflects a position across the car's centre plane: X 0.6 becomes -0.6, while height and
    /// length stay the same.
    /// </summary>
    private static Vector3 Mirror(Vector3 position) => position with { X = -position.X };

    /// <summary>
    /// A bumper is a body of its own, held to the car by a fixed joint; the view gets both the
    /// joint and the body so that it can deal with the part coming loose.
    /// </summary>
    private static FixedBreakableCarPartView Bumper(GameObject root, CarShape shape, Rigidbody body, string name, Vector3 position, Material paint)
    {
        var bumper = Part(root, name, position, CarAssets.BumperMesh(shape), shape.BumperSize, paint, BumperMass, out var partBody);
        var joint = bumper.AddComponent<FixedJoint>();
        joint.ConnectedBody = body;
        var view = bumper.AddComponent<FixedBreakableCarPartView>();
        view._rigidbody = partBody;
        view._joint = joint;
        return view;
    }

    // side: -1 for the left door, 1 for the right.
    private static HingeBreakableCarPartView Door(GameObject root, CarShape shape, Rigidbody body, string name, float side, Material paint)
    {
        // For the left door, side -1 leaves X as stored; for the right, side 1 flips its sign. A
        // stored X of -0.9 gives -0.9 and 0.9.
        var position = shape.LeftDoorPosition with { X = -side * shape.LeftDoorPosition.X };
        var door = Part(root, name, position, CarAssets.DoorMesh(shape), shape.DoorSize, paint, DoorMass, out var partBody);
        var hinge = door.AddComponent<HingeJoint>();
        hinge.ConnectedBody = body;
        // The anchor is in the door's own space, whose origin is the middle of the panel, so half
        // the length forward is the front edge: 0.6 m for a door 1.2 m long.
        hinge.Anchor = new Vector3(0f, 0f, shape.DoorSize.Z * 0.5f);
        hinge.Axis = Vector3.UnitY;
        hinge.UseLimits = true;
        // Equal limits leave the hinge no room to turn, which keeps the door shut. The wider range
        // goes to the view through SetLimits below and isn't applied to the hinge here.
        hinge.Limits = new JointLimits(0f, 0f);
        var view = door.AddComponent<HingeBreakableCarPartView>();
        view.SetComponents(hinge, partBody);
        // A positive turn about the up axis swings the rear edge to the left.
        view.SetLimits(side < 0f ? new JointLimits(0f, DoorOpenAngle) : new JointLimits(-DoorOpenAngle, 0f));
        return view;
    }

    /// <summary>
    /// Makes the drawn panel, a box collider of the same size and a rigidbody, and returns the body
    /// through the out parameter so that callers can give it to their view without looking it up.
    /// </summary>
    private static GameObject Part(GameObject root, string name, Vector3 position, string mesh, Vector3 size, Material paint, float mass, out Rigidbody body)
    {
        var part = SceneParts.Solid(root, name, CarAssets.Mesh(mesh), paint, position, VehicleLayers.Vehicle);
        part.AddComponent<BoxCollider>().Size = size;
        body = part.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Smooths the part's motion between physics steps, so it doesn't jitter against the car at
        // high frame rates.
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        return part;
    }

    /// <summary>
    /// Every lamp uses the same mesh; only the material and position tell a head lamp from a tail
    /// lamp.
    /// </summary>
    private static CarLightView Lamp(GameObject root, string name, Vector3 position, Material material)
    {
        return SceneParts.Solid(root, name, CarAssets.Mesh(CarAssets.Lamp), material, position, VehicleLayers.Vehicle).AddComponent<CarLightView>();
    }

    // A dim amber housing with a bright glow in front that the blinkers switch.
    private static CarLightView Signal(GameObject root, string name, Vector3 position)
    {
        var signal = Lamp(root, name, position, CarAssets.Material(CarAssets.BlinkerLamp));
        signal.Transform.LocalScale = SignalScale;
        // Pushes the glow 1 cm outward, forward on front signals and backward on rear ones, going
        // by the sign of Z. With the depth scale of 1.2 below, its outer face lies 0.01 + 0.024 =
        // 0.034 m out, against 0.02 m for the housing, so the glow isn't hidden inside it.
        var glowPosition = new Vector3(0f, 0f, Math.Sign(position.Z) * 0.01f);
        var glow = SceneParts.Solid(signal.GameObject, GlowName, CarAssets.Mesh(CarAssets.Lamp), CarAssets.Material(CarAssets.BlinkerGlow), glowPosition, VehicleLayers.Vehicle);
        glow.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1.2f);
        // Starts dark; the glow shows only once it is switched on.
        glow.SetActive(false);
        return signal;
    }

    /// <summary>
    /// The glow is already inactive when Add calls this, so the search has to find inactive
    /// children as well. Renaming the child without changing GlowName would break it.
    /// </summary>
    private static GameObject Glow(CarLightView signal) => signal.Transform.Find(GlowName)!.GameObject;

    // A white backing with the number just in front of it, read from outside the car.
    private static LicensePlate Plate(GameObject root, string name, Vector3 position, bool facingForward)
    {
        var plate = SceneParts.Solid(root, name, CarAssets.Mesh(CarAssets.Plate), CarAssets.Material(CarAssets.PlateBacking), position, VehicleLayers.Vehicle);
        var outward = facingForward ? 1f : -1f;
        // Half the backing's 0.02 m thickness plus a 3 mm gap puts the number 0.013 m from the
        // plate's centre, so it doesn't flicker against the white surface. The sign places it on
        // the side facing away from the car.
        var number = SceneParts.Child(plate, "Number", new Vector3(0f, 0f, outward * (CarMeshes.PlateSize.Z * 0.5f + 0.003f)), VehicleLayers.Vehicle);
        // The text reads toward a camera looking down its +Z: a front plate turns round to face forward.
        number.Transform.LocalRotation = Rotation.Euler(0f, facingForward ? 180f : 0f, 0f);
        var text = number.AddComponent<TextMesh>();
        text.Color = new Color(0.08f, 0.08f, 0.1f);
        text.FontSize = 10;
        text.CharacterSize = PlateCharacterSize;
        var licensePlate = plate.AddComponent<LicensePlate>();
        licensePlate.MainText = text;
        return licensePlate;
    }

    // Blue-white fire blown backwards from the exhaust while the nitro burns.
    private static NitroVisualEffectView NitroFlame(GameObject root, Vector3 exhaust)
    {
        var anchor = SceneParts.Child(root, "Nitro Flame", exhaust, VehicleLayers.Vehicle);
        // Turns the emitter round so that its forward direction points behind the car.
        anchor.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var flame = anchor.AddComponent<ParticleSystem>();
        // The flame stays off until something plays it, then loops until stopped.
        flame.PlayOnAwake = false;
        flame.Loop = true;
        flame.MaxParticles = 80;
        // At 70 particles a second living 0.18 s, about 13 exist at once, well under the limit of
        // 80. At a speed of 7 they travel about 1.26 m, which sets the flame's length.
        flame.RateOverTime = 70f;
        flame.StartLifetime = 0.18f;
        flame.StartSpeed = 7f;
        flame.StartSize = 0.16f;
        flame.StartColor = new Color(0.55f, 0.75f, 1f);
        flame.ShapeAngle = 6f;
        // Particles move with the exhaust; in world space a fast car would leave them behind.
        flame.SimulationSpace = SimulationSpace.Local;
        var view = anchor.AddComponent<NitroVisualEffectView>();
        view.ParticleSystems = [flame];
        return view;
    }

    /// <summary>
    /// The anchor's own position and rotation describe the camera's place, and the mode tells which
    /// view it serves. A yaw of 180 looks backwards, as the rear camera does.
    /// </summary>
    private static CarCameraPosition Anchor(GameObject root, string name, CameraMode mode, Vector3 position, float yaw)
    {
        var anchor = SceneParts.Child(root, name, position, VehicleLayers.Vehicle);
        anchor.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        var camera = anchor.AddComponent<CarCameraPosition>();
        camera._cameraMode = mode;
        return camera;
    }
}
