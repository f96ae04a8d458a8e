/*
 * Fits the sedan's root with its breakable bumpers and doors, lamps, blinkers, camera anchors and
 * driver's seat, then gathers them in one CarView. Add is the entry point and runs last on a root
 * that already carries the rigidbody and the vehicle, view, customizer and dent components,
 * because it looks these up and stores the references. Bumper and Door share Part for the mesh,
 * collider and rigidbody and then add their own joint to the car's body. Signal builds on Lamp and
 * hides a glow under it, which Glow finds again by name for the blinkers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Gameplay.CarCamera;
using Gameplay.Cars;
using Gameplay.Cars.Views;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Deform;

namespace Game.Content.Vehicles;

/// <summary>
/// What the game's car layer adds to the sedan's template: bumpers welded to the body and doors held shut on
/// their hinges that hard side hits break off, lamps, blinkers, camera anchors, the driver's seat and the
/// <see cref="CarView"/> that refers to all of it.
/// </summary>
internal static class SedanCarParts
{
    /// <summary>
    /// Signal names the child with this and Glow searches for it, so both must use the same
    /// constant.
    /// </summary>
    private const string GlowName = "Glow";

    private const float BumperMass = 4f;
    private const float DoorMass = 6f;

    // An intact door is held shut; a broken one swings outward about its front edge.
    private const float DoorOpenAngle = 75f;

    /// <summary>
    /// Off-centre lamp positions are given for the right side, and Mirror makes the left ones.
    /// </summary>
    private static readonly Vector3 HeadLampPosition = new(0.6f, 0.55f, 2.09f);
    private static readonly Vector3 TailLampPosition = new(0.6f, 0.6f, -2.07f);
    /// <summary>
    /// A signal is 0.08 m tall after scaling, so at 0.42 its lower edge is at 0.38, exactly the top
    /// of the front bumper (0.25 + 0.13).
    /// </summary>
    private static readonly Vector3 FrontSignalPosition = new(0.78f, 0.42f, 2.11f);
    private static readonly Vector3 RearSignalPosition = new(0.78f, 0.48f, -2.08f);
    private static readonly Vector3 StopLampPosition = new(0f, 0.76f, -2.04f);
    /// <summary>
    /// Applied to the 0.3 × 0.1 × 0.04 lamp, this gives a signal 0.12 wide, 0.08 tall and 0.04
    /// deep.
    /// </summary>
    private static readonly Vector3 SignalScale = new(0.4f, 0.8f, 1f);

    public static void Add(GameObject root, Collider bodyCollider, Material paint)
    {
        // The root must already have its rigidbody: the part joints connect to it. The exclamation
        // mark only quiets the compiler and checks nothing at run time.
        var body = root.GetComponent<Rigidbody>()!;
        var parts = root.AddComponent<BreakableCarPartsListView>();
        parts._frontCarParts.Add(Bumper(root, body, "Front Bumper", SedanMeshes.FrontBumperPosition, paint));
        parts._rearCarParts.Add(Bumper(root, body, "Rear Bumper", SedanMeshes.RearBumperPosition, paint));
        parts._leftCarParts.Add(Door(root, body, "Left Door", -1f, paint));
        parts._rightCarParts.Add(Door(root, body, "Right Door", 1f, paint));

        var lights = root.AddComponent<CarLightsListView>();
        var headLamp = SedanAssets.Material(SedanAssets.HeadLamp);
        var tailLamp = SedanAssets.Material(SedanAssets.TailLamp);
        lights._frontLights.AddRange([Lamp(root, "Head Lamp L", Mirror(HeadLampPosition), headLamp), Lamp(root, "Head Lamp R", HeadLampPosition, headLamp)]);
        lights._rearLights.AddRange([Lamp(root, "Tail Lamp L", Mirror(TailLampPosition), tailLamp), Lamp(root, "Tail Lamp R", TailLampPosition, tailLamp)]);
        lights._stopSignals.Add(Lamp(root, "Stop Lamp", StopLampPosition, SedanAssets.Material(SedanAssets.StopLamp)));
        lights._leftTurnSignals.AddRange([Signal(root, "Signal FL", Mirror(FrontSignalPosition)), Signal(root, "Signal RL", Mirror(RearSignalPosition))]);
        lights._rightTurnSignals.AddRange([Signal(root, "Signal FR", FrontSignalPosition), Signal(root, "Signal RR", RearSignalPosition)]);

        var blinkers = root.AddComponent<CarBlinkersView>();
        // The glows are collected once, here, so the signals must already be in the lists; one
        // added later would not blink.
        blinkers._leftBlinkerObjects = [.. lights._leftTurnSignals.Select(Glow)];
        blinkers._rightBlinkerObjects = [.. lights._rightTurnSignals.Select(Glow)];

        var view = root.AddComponent<CarView>();
        // These lookups are why the template adds its vehicle components before calling Add. A
        // missing one would be stored as null and show up only when the view uses it.
        view._vehicle = root.GetComponent<ArcadeVehicle>()!;
        view._vehicleView = root.GetComponent<ArcadeVehicleView>()!;
        view._deformableBody = root.GetComponent<DeformableBody>()!;
        view._customizer = root.GetComponent<ArcadeVehicleCustomizer>()!;
        view._rigidbody = body;
        view._collider = bodyCollider;
        view._breakableParts = parts;
        view._lights = lights;
        view._blinkersView = blinkers;
        // Anchors are children of the root and move with the car. The rear one is turned by 180
        // degrees to look backwards, and the first-person one shares its x of -0.35 with the
        // driver's seat.
        view._cameraPositions =
        [
            Anchor(root, "Camera Orbit", CameraMode.Orbit, new Vector3(0f, 1.2f, 0f), 0f),
            Anchor(root, "Camera First Person", CameraMode.FirstPerson, new Vector3(-0.35f, 1.12f, 0.05f), 0f),
            Anchor(root, "Camera Hood", CameraMode.Hood, new Vector3(0f, 0.98f, 0.9f), 0f),
            Anchor(root, "Camera Rear", CameraMode.Rear, new Vector3(0f, 1.15f, -0.6f), 180f),
        ];
        view._ragdollSpawnPosition = SceneParts.Child(root, "Driver Seat", new Vector3(-0.35f, 0.42f, -0.15f), VehicleLayers.Vehicle).Transform;
    }

    /// <summary>
    /// Negates x on a copy, so (0.6, 0.55, 2.09) becomes (-0.6, 0.55, 2.09) and the constant stays
    /// as it was.
    /// </summary>
    private static Vector3 Mirror(Vector3 position) => position with { X = -position.X };

    private static FixedBreakableCarPartView Bumper(GameObject root, Rigidbody body, string name, Vector3 position, Material paint)
    {
        // Part comes first because the joint needs a rigidbody on its own object. The box is
        // symmetrical, so front and rear share one mesh without a turn.
        var bumper = Part(root, name, position, SedanAssets.Bumper, SedanMeshes.BumperSize, paint, BumperMass, out var partBody);
        var joint = bumper.AddComponent<FixedJoint>();
        joint.ConnectedBody = body;
        var view = bumper.AddComponent<FixedBreakableCarPartView>();
        view._rigidbody = partBody;
        view._joint = joint;
        return view;
    }

    // side: -1 for the left door, 1 for the right.
    private static HingeBreakableCarPartView Door(GameObject root, Rigidbody body, string name, float side, Material paint)
    {
        // For the left door, -(-1) × -0.9 gives -0.9; for the right, -1 × -0.9 gives 0.9.
        var position = SedanMeshes.LeftDoorPosition with { X = -side * SedanMeshes.LeftDoorPosition.X };
        var door = Part(root, name, position, SedanAssets.Door, SedanMeshes.DoorSize, paint, DoorMass, out var partBody);
        var hinge = door.AddComponent<HingeJoint>();
        hinge.ConnectedBody = body;
        // The anchor is in the door's own space: 1.1 × 0.5 = 0.55 ahead of its centre, which is
        // the front edge, at z 0.35 on the body.
        hinge.Anchor = new Vector3(0f, 0f, SedanMeshes.DoorSize.Z * 0.5f);
        hinge.Axis = Vector3.UnitY;
        hinge.UseLimits = true;
        // Equal limits leave the hinge no travel, which keeps the door shut.
        hinge.Limits = new JointLimits(0f, 0f);
        var view = door.AddComponent<HingeBreakableCarPartView>();
        // The view gets the hinge and the rigidbody first, then the open range. That range goes to
        // the view and not to the hinge, whose limits stay at zero here.
        view.SetComponents(hinge, partBody);
        // A positive turn about the up axis swings the rear edge to the left.
        view.SetLimits(side < 0f ? new JointLimits(0f, DoorOpenAngle) : new JointLimits(-DoorOpenAngle, 0f));
        return view;
    }

    /// <summary>
    /// Size must be the one the mesh was built from, since the collider is not measured from the
    /// mesh. The rigidbody is handed back so that callers can pass it to their views.
    /// </summary>
    private static GameObject Part(GameObject root, string name, Vector3 position, string mesh, Vector3 size, Material paint, float mass, out Rigidbody body)
    {
        var part = SceneParts.Solid(root, name, SedanAssets.Mesh(mesh), paint, position, VehicleLayers.Vehicle);
        part.AddComponent<BoxCollider>().Size = size;
        body = part.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        return part;
    }

    private static CarLightView Lamp(GameObject root, string name, Vector3 position, Material material)
    {
        return SceneParts.Solid(root, name, SedanAssets.Mesh(SedanAssets.Lamp), material, position, VehicleLayers.Vehicle).AddComponent<CarLightView>();
    }

    // A dim amber housing with a bright glow in front that the blinkers switch.
    private static CarLightView Signal(GameObject root, string name, Vector3 position)
    {
        var signal = Lamp(root, name, position, SedanAssets.Material(SedanAssets.BlinkerLamp));
        signal.Transform.LocalScale = SignalScale;
        // The offset follows the end of the car: +0.01 at the front, -0.01 at the rear. With its
        // depth stretched by 1.2 the glow reaches 0.01 + 0.024 = 0.034 from the centre, past the
        // housing's 0.02, so it isn't buried.
        var glowPosition = new Vector3(0f, 0f, Math.Sign(position.Z) * 0.01f);
        var glow = SceneParts.Solid(signal.GameObject, GlowName, SedanAssets.Mesh(SedanAssets.Lamp), SedanAssets.Material(SedanAssets.BlinkerGlow), glowPosition, VehicleLayers.Vehicle);
        glow.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1.2f);
        glow.SetActive(false);
        return signal;
    }

    /// <summary>
    /// Works for lamps made by Signal; a plain Lamp has no such child.
    /// </summary>
    private static GameObject Glow(CarLightView signal) => signal.Transform.Find(GlowName)!.GameObject;

    private static CarCameraPosition Anchor(GameObject root, string name, CameraMode mode, Vector3 position, float yaw)
    {
        var anchor = SceneParts.Child(root, name, position, VehicleLayers.Vehicle);
        anchor.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        var camera = anchor.AddComponent<CarCameraPosition>();
        camera._cameraMode = mode;
        return camera;
    }
}
