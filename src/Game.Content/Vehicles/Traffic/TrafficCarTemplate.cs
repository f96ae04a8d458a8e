/*
 * Registers one template per traffic body and builds the car's object tree when a template's
 * delegate runs. Build puts the physics parts and the traffic components on the root and hangs the
 * body mesh, lamps and wheels under it, all in the shape's own body space. The wheels have to
 * exist before the vehicle component is filled in, and the vehicle and collider before the view
 * that refers to them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Gameplay.Traffic;
using Rubrik.RbVehicle.Configs;

namespace Game.Content.Vehicles.Traffic;

/// <summary>
/// A traffic car's object template from its <see cref="TrafficCarShape"/>: the shared car body mesh in the car's
/// own paint, a collision box, four wheel models, head and tail lamps, and the traffic body on the root.
/// </summary>
public static class TrafficCarTemplate
{
    /// <summary>The "Traffic" tag, which breakable props react to.</summary>
    public const string TrafficTag = "Traffic";

    /// <summary>
    /// Same order as the shape's WheelMounts, which Wheels reads with the same index; its length
    /// also sets how many wheels are made.
    /// </summary>
    private static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    public static void Register()
    {
        foreach (var shape in TrafficCarShapes.All)
        {
            // The loop variable is new in each pass, so every delegate keeps its own shape.
            Templates.Register(shape.TemplateName, () => Build(shape));
        }
    }

    private static GameObject Build(TrafficCarShape shape)
    {
        var root = new GameObject(shape.Body.Name) { Layer = VehicleLayers.Vehicle, Tag = TrafficTag };
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.Mass = shape.Mass;
        rigidbody.Interpolation = RigidbodyInterpolation.Interpolate;

        // The child sits at the root's origin, so the mesh and the collision box, both measured in
        // body space, line up without an offset.
        var body = SceneParts.Child(root, "Body", Vector3.Zero, VehicleLayers.Vehicle);
        body.AddComponent<MeshFilter>().SharedMesh = CarMeshes.Body(shape.Body);
        body.AddComponent<MeshRenderer>().SharedMaterials =
        [
            SceneParts.Lit(shape.Body.Name + " Paint", shape.Paint),
            SceneParts.Lit(shape.Body.Name + " Glass", new Color(0.16f, 0.22f, 0.28f)),
        ];

        var collider = root.AddComponent<BoxCollider>();
        collider.Center = shape.BoxCentre;
        collider.Size = shape.BoxSize;

        Lamps(root, shape.Body);
        var wheels = Wheels(root, shape);
        var vehicle = root.AddComponent<TrafficVehicle>();
        vehicle._frontWheelsView = [wheels[0], wheels[1]];
        vehicle._rearWheelsView = [wheels[2], wheels[3]];
        // Only the default layer is in the mask; cars are on VehicleLayers.Vehicle, so wheel rays
        // pass through this car and other cars alike.
        vehicle._wheelLayerMask = new LayerMask(1 << Layers.Default);
        // The damper is worked out for a quarter of the mass on each spring. Critical damping of
        // such a spring is 2 * sqrt(k * m), so the factor 0.6 gives 0.3 of it, and the body
        // settles after a few swings. The small car has k = 30000 and m = 250, which makes about
        // 1643. Because k is proportional to mass, the heavier bodies keep the same ratio.
        vehicle._wheelConfig = new RaycastWheelConfig
        {
            Radius = shape.Body.WheelRadius,
            SpringStrength = shape.SpringStrength,
            SpringDamper = 0.6f * MathF.Sqrt(shape.SpringStrength * shape.Mass * 0.25f),
        };

        var view = root.AddComponent<TrafficVehicleView>();
        view.Vehicle = vehicle;
        view.Collider = collider;
        return root;
    }

    private static Transform[] Wheels(GameObject root, TrafficCarShape shape)
    {
        var mesh = CarMeshes.Wheel();
        var tyre = SceneParts.Lit("Traffic Tyre", new Color(0.16f, 0.16f, 0.17f));
        var scale = shape.Body.WheelRadius / CarMeshes.WheelModelRadius;
        var wheels = new Transform[WheelNames.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            var model = SceneParts.Solid(root, WheelNames[i], mesh, tyre, shape.Body.WheelMounts[i], VehicleLayers.Vehicle);
            // The tyre mesh stands upright; a quarter roll lays it on the axle.
            model.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
            // Scale applies before the roll, so the model's y becomes the axle direction: the 1.2
            // widens the tyre and leaves its radius equal to the shape's WheelRadius.
            model.Transform.LocalScale = new Vector3(scale, scale * 1.2f, scale);
            wheels[i] = model.Transform;
        }

        return wheels;
    }

    private static void Lamps(GameObject root, CarShape body)
    {
        var lamp = CarMeshes.Lamp();
        var head = SceneParts.Unlit("Traffic Head Lamp", new Color(1f, 0.97f, 0.85f));
        var tail = SceneParts.Lit("Traffic Tail Lamp", new Color(0.55f, 0.05f, 0.05f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The shape gives the right-hand lamp only; multiplying x by -1 mirrors it, so the
            // small car's lamps sit at -0.55 and 0.55.
            var mirror = new Vector3(side, 1f, 1f);
            SceneParts.Solid(root, "Head Lamp", lamp, head, body.HeadLampPosition * mirror, VehicleLayers.Vehicle);
            SceneParts.Solid(root, "Tail Lamp", lamp, tail, body.TailLampPosition * mirror, VehicleLayers.Vehicle);
        }
    }
}
