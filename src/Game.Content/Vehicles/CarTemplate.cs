/*
 * Registers one build function per car shape and, when that function runs, assembles the car's
 * object tree from the shape. Build makes the body, hull, bonnet, spoiler and wheels first, then
 * adds the root components that refer to them, and finally hands the root to CarParts and
 * CarSuspension. One wheel index, 0 to 3, ties together the names, mounts, views, hubs and physics
 * wheels, so their order must change together or not at all.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services.Assets;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Arcade.Deform;
using Rubrik.RbVehicle.Configs;
using Rubrik.RbVehicle.Deform;
using Rubrik.RbVehicle.Mods;

namespace Game.Content.Vehicles;

/// <summary>
/// A player car's object template from its <see cref="CarShape"/>: body and cabin with a convex hull, a bonnet
/// that comes loose on a hinge, a spoiler slot, four wheels that can be knocked off with a strut each, the
/// vehicle, view, customizer and dent components on the root, and the car layer's parts (<see cref="CarParts"/>).
/// </summary>
public static class CarTemplate
{
    public const string WheelTypePath = "Vehicles/VisualTypes/Wheel.json";
    public const string SpoilerTypePath = "Vehicles/VisualTypes/Spoiler.json";

    private const float BonnetMass = 12f;

    /// <summary>
    /// Same order as CarShape.WheelMounts. CarSuspension also prefixes its struts' object names
    /// with these.
    /// </summary>
    private static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    /// <summary>The template name of the sedan; every car's is "Vehicles/" + its body's name.</summary>
    public static string SedanName => NameOf(CarShapes.Sedan);

    /// <summary>Registers every player car's template.</summary>
    public static void Register()
    {
        foreach (var shape in CarShapes.All)
        {
            // Nothing is built here. The loop variable is new in each pass, so each function keeps
            // its own shape.
            Templates.Register(NameOf(shape), () => Build(shape));
        }
    }

    /// <summary>
    /// Registration and SedanName both go through here, so the key stored and the key looked up
    /// agree.
    /// </summary>
    internal static string NameOf(CarShape shape) => "Vehicles/" + shape.Name;

    internal static GameObject Build(CarShape shape)
    {
        var root = new GameObject(shape.Name) { Layer = VehicleLayers.Vehicle };
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.CenterOfMass = shape.CentreOfMass;
        rigidbody.Interpolation = RigidbodyInterpolation.Interpolate;

        var paint = CarAssets.Material(CarAssets.Paint);
        var glass = CarAssets.Material(CarAssets.Glass);
        var body = SceneParts.Child(root, "Body", Vector3.Zero, VehicleLayers.Vehicle);
        body.AddComponent<MeshFilter>().SharedMesh = CarAssets.Mesh(CarAssets.BodyMesh(shape));
        body.AddComponent<MeshRenderer>().SharedMaterials = [paint, glass];

        var hull = SceneParts.Child(root, "Hull", Vector3.Zero, VehicleLayers.Vehicle).AddComponent<MeshCollider>();
        hull.Convex = true;
        hull.SharedMesh = CarAssets.Mesh(CarAssets.HullMesh(shape));

        Bonnet(root, shape, paint);

        // The filter gets no mesh here; the object is only the target of the customizer's spoiler
        // hub below.
        var spoiler = SceneParts.Child(root, "Spoiler", Vector3.Zero, VehicleLayers.Vehicle);
        spoiler.AddComponent<MeshFilter>();
        spoiler.AddComponent<MeshRenderer>();

        var wheelViews = new WheelView[WheelNames.Length];
        var wheelModels = new Transform[WheelNames.Length];
        var wheelHubs = new WheelVisualHub[WheelNames.Length];
        // Loaded once, ahead of the loop, and shared by the four hubs.
        var wheelType = AssetDatabase.Load<VisualType>(WheelTypePath);
        for (var i = 0; i < WheelNames.Length; i++)
        {
            var model = SceneParts.Child(root, WheelNames[i], shape.WheelMounts[i], VehicleLayers.Vehicle);
            // The tyre mesh stands upright; a quarter roll lays it on the axle.
            model.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
            model.AddComponent<MeshFilter>();
            model.AddComponent<MeshRenderer>();
            model.AddComponent<ShiftingWheel>()._wheelIndex = i;
            wheelViews[i] = new WheelView { Wheel = model.Transform };
            wheelModels[i] = model.Transform;
            wheelHubs[i] = new WheelVisualHub { _type = wheelType, Target = model };
        }

        var vehicle = root.AddComponent<ArcadeVehicle>();
        // Indices 0 and 1 are the front pair and the only wheels that steer.
        vehicle._frontWheels = [Wheel(shape, 0, true), Wheel(shape, 1, true)];
        vehicle._rearWheels = [Wheel(shape, 2, false), Wheel(shape, 3, false)];

        root.AddComponent<ArcadeVehicleView>()._wheelViews = wheelViews;

        var customizer = root.AddComponent<ArcadeVehicleCustomizer>();
        customizer._originalBodyMaterial = paint;
        customizer._originalGlassMaterial = glass;
        customizer._wheelHubs = wheelHubs;
        customizer._visualHubs = [new VisualHub { _type = AssetDatabase.Load<VisualType>(SpoilerTypePath), Target = spoiler }];

        var deformable = root.AddComponent<DeformableBody>();
        // Dents are wired to the body mesh and the hull; the bonnet, spoiler and wheels are not
        // listed.
        deformable._meshFilters = [body.GetComponent<MeshFilter>()!];
        deformable._meshColliders = [hull];

        CarParts.Add(root, shape, hull, paint);
        // Has to come after the wheel loop, since it reads each wheel's name and local position to
        // place the struts.
        CarSuspension.Add(root, wheelModels);
        return root;
    }

    /// <summary>
    /// Uses the same mount point as the wheel's model, so the physics wheel and the visible one
    /// start in the same place.
    /// </summary>
    private static RaycastWheel Wheel(CarShape shape, int index, bool steering) => new(shape.WheelMounts[index], new RaycastWheelConfig(steering));

    private static void Bonnet(GameObject root, CarShape shape, Material paint)
    {
        var bonnet = SceneParts.Solid(root, "Bonnet", CarAssets.Mesh(CarAssets.BonnetMesh(shape)), paint, shape.BonnetPosition, VehicleLayers.Vehicle);
        bonnet.AddComponent<BoxCollider>().Size = shape.BonnetSize;
        var part = bonnet.AddComponent<DetachablePart>();
        part._mass = BonnetMass;
        part._joints =
        [
            new HingeJointConfig
            {
                // The anchor is the middle of the bonnet's back edge, in the bonnet's own space.
                // The sedan's bonnet is 1.2 long, giving z -0.6, or 0.7 in body space. Turning
                // from 0 towards -80 degrees about x lifts the front edge, and the limit of 0
                // stops it at the closed position.
                HingeAnchor = new Vector3(0f, 0f, -0.5f * shape.BonnetSize.Z),
                HingeAxis = Vector3.UnitX,
                UseLimits = true,
                MinLimit = -80f,
                MaxLimit = 0f,
            },
        ];
    }
}
