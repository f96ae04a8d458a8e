/*
 * Assembles the sedan from registered assets into one object tree: a root with the rigidbody and
 * vehicle components, and children for the body, hull, bonnet, spoiler slot and wheels. Build runs
 * from top to bottom, and the order matters near the end, since SedanCarParts.Add looks up
 * components that must already be on the root. Wheel data is tied together by index: names,
 * mounts, views, models and hubs all follow the order front left, front right, rear left, rear
 * right. SedanAssets.Register must have run before, as the meshes and materials are fetched by
 * key.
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
/// The sedan's object template: body and cabin with a convex hull, a bonnet that comes loose on a hinge, a
/// spoiler slot, four wheels that can be knocked off with a strut each, the vehicle, view, customizer and dent components on the
/// root, and the car layer's parts (<see cref="SedanCarParts"/>).
/// </summary>
public static class SedanTemplate
{
    public const string Name = "Vehicles/Sedan";

    public const string WheelTypePath = "Vehicles/VisualTypes/Wheel.json";
    public const string SpoilerTypePath = "Vehicles/VisualTypes/Spoiler.json";

    private static readonly Vector3 CentreOfMass = new(0f, 0.45f, 0.05f);

    /// <summary>
    /// Same order as SedanMeshes.WheelMounts, which is read with the same index; reordering one
    /// alone would put names on the wrong corners.
    /// </summary>
    private static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    public static GameObject Build()
    {
        var root = new GameObject("Sedan") { Layer = VehicleLayers.Vehicle };
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.CenterOfMass = CentreOfMass;
        rigidbody.Interpolation = RigidbodyInterpolation.Interpolate;

        var paint = SedanAssets.Material(SedanAssets.Paint);
        var glass = SedanAssets.Material(SedanAssets.Glass);
        var body = SceneParts.Child(root, "Body", Vector3.Zero, VehicleLayers.Vehicle);
        body.AddComponent<MeshFilter>().SharedMesh = SedanAssets.Mesh(SedanAssets.Body);
        // Material order follows the sub-meshes of the body mesh: 0 is paint, 1 is glass.
        body.AddComponent<MeshRenderer>().SharedMaterials = [paint, glass];

        var hull = SceneParts.Child(root, "Hull", Vector3.Zero, VehicleLayers.Vehicle).AddComponent<MeshCollider>();
        hull.Convex = true;
        hull.SharedMesh = SedanAssets.Mesh(SedanAssets.Hull);

        // The bonnet is 1.2 long, so an anchor at z -0.6 lies on its rear edge, at 1.3 - 0.6 = 0.7
        // on the body, just ahead of the cabin's foot at 0.65. A negative turn about x lifts the
        // front edge, hence the range from -80 to 0.
        Panel(root, "Bonnet", SedanMeshes.BonnetPosition, SedanAssets.Bonnet, SedanMeshes.BonnetSize, paint,
            new HingeJointConfig { HingeAnchor = new Vector3(0f, 0f, -0.6f), HingeAxis = Vector3.UnitX, UseLimits = true, MinLimit = -80f, MaxLimit = 0f });

        // The slot sits at the body's origin because spoiler meshes are modelled in body space.
        // Its filter and renderer start empty, and the customizer's visual hub below targets this
        // object.
        var spoiler = SceneParts.Child(root, "Spoiler", Vector3.Zero, VehicleLayers.Vehicle);
        spoiler.AddComponent<MeshFilter>();
        spoiler.AddComponent<MeshRenderer>();

        var wheelViews = new WheelView[WheelNames.Length];
        var wheelModels = new Transform[WheelNames.Length];
        var wheelHubs = new WheelVisualHub[WheelNames.Length];
        // Loaded once and shared by the four wheel hubs.
        var wheelType = AssetDatabase.Load<VisualType>(WheelTypePath);
        for (var i = 0; i < WheelNames.Length; i++)
        {
            var model = SceneParts.Child(root, WheelNames[i], SedanMeshes.WheelMounts[i], VehicleLayers.Vehicle);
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
        // Wheels 0 and 1 are the front pair and steer; 2 and 3 do not.
        vehicle._frontWheels = [Wheel(0, true), Wheel(1, true)];
        vehicle._rearWheels = [Wheel(2, false), Wheel(3, false)];

        root.AddComponent<ArcadeVehicleView>()._wheelViews = wheelViews;

        var customizer = root.AddComponent<ArcadeVehicleCustomizer>();
        customizer._originalBodyMaterial = paint;
        customizer._originalGlassMaterial = glass;
        customizer._wheelHubs = wheelHubs;
        customizer._visualHubs = [new VisualHub { _type = AssetDatabase.Load<VisualType>(SpoilerTypePath), Target = spoiler }];

        var deformable = root.AddComponent<DeformableBody>();
        // The visible body and its collision hull are both listed, so dents can reach the shape
        // that collides as well as the one that is drawn.
        deformable._meshFilters = [body.GetComponent<MeshFilter>()!];
        deformable._meshColliders = [hull];

        // Must come after the vehicle, view, customizer and dent components, which it reads from
        // the root.
        SedanCarParts.Add(root, hull, paint);
        SedanSuspension.Add(root, wheelModels);
        return root;
    }

    /// <summary>
    /// Takes its mount from the table that also places the wheel models, so the simulated wheel and
    /// the drawn one start at the same point.
    /// </summary>
    private static RaycastWheel Wheel(int index, bool steering) => new(SedanMeshes.WheelMounts[index], new RaycastWheelConfig(steering));

    private static void Panel(GameObject root, string name, Vector3 position, string mesh, Vector3 size, Material material, HingeJointConfig hinge)
    {
        var panel = SceneParts.Solid(root, name, SedanAssets.Mesh(mesh), material, position, VehicleLayers.Vehicle);
        panel.AddComponent<BoxCollider>().Size = size;
        // Unlike the bumpers and doors, a panel gets no rigidbody or joint here; the detachable
        // part is given the mass and the hinge settings instead.
        var part = panel.AddComponent<DetachablePart>();
        part._mass = 12f;
        part._joints = [hinge];
    }
}
