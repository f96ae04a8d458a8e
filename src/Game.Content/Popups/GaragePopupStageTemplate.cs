using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Vehicles;
using Gameplay.CarCamera;
using Gameplay.InterstitialPopup;
using General.FallingProps;

namespace Game.Content.Popups;

/// <summary>
/// The garage mini scene of the offer pop-ups: a showroom floor under a backdrop, high above the scene it shows over,
/// with its light, an orbiting camera and one car that rolls in from the back and parks in the middle. The
/// driver's stage is the same room with a driver standing in the middle and no car, the falling props' stage the
/// room with props raining down on it.
/// </summary>
public static class GaragePopupStageTemplate
{
    public const string Name = "Popups/GarageStage";

    /// <summary>The driver's stage is named by this followed by the driver's animated template.</summary>
    public const string DriverStagePrefix = "Popups/DriverStage/";

    /// <summary>The falling props' stage is named by this followed by the prop's template.</summary>
    public const string FallingPropsStagePrefix = "Popups/FallingPropsStage/";

    /// <summary>
    /// The stage is built into whatever scene shows the offer, the menu or a match; this high above every world
    /// the game has, nothing of that scene stands within the stage camera's far plane or under the stage's car.
    /// </summary>
    public static readonly Vector3 StagePosition = new(0f, 1000f, 0f);

    public static readonly Vector3 FloorSize = new(30f, 0.4f, 30f);

    public static readonly Vector3 CarSpawnPosition = new(0f, CarShapes.Sedan.SpawnHeight, -7f);

    public static readonly Vector3 StopPosition = Vector3.Zero;

    // Where the falling props hang when the stage is made, scattered over the middle of the floor.
    private static readonly Vector3[] FallingPropDrops =
    [
        new(-1.8f, 5f, 0.5f), new(1.5f, 6.5f, -0.5f), new(0f, 8f, 1f), new(-0.6f, 9.5f, -1f), new(2.2f, 11f, 1.5f), new(-2.4f, 12.5f, 1.8f),
    ];

    private const float CameraDistance = 6.5f;
    private const float CameraFarPlane = 80f;
    private static readonly Quaternion SunRotation = Rotation.Euler(50f, -30f, 0f);

    /// <summary>The room with a copy of the driver's animated model in its middle, facing the camera.</summary>
    public static GameObject BuildDriverStage(string driverTemplate)
    {
        var root = Build();
        var driver = EngineObject.Instantiate(Templates.Get(driverTemplate), root.Transform);
        driver.Name = "Driver";
        driver.SetActive(true);
        driver.Transform.LocalPosition = StopPosition;
        driver.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        return root;
    }

    /// <summary>The same room without its car: props over the floor that fall once the offer shows, seen from the front.</summary>
    public static GameObject BuildFallingPropsStage(string propTemplate)
    {
        var (root, camera) = Room<InterstitialPopupLevelFallingProps>("Falling Props Pop-up Stage");
        var level = root.GetComponent<InterstitialPopupLevelFallingProps>()!;
        var props = new FallingPropView[FallingPropDrops.Length];
        for (var i = 0; i < props.Length; i++)
        {
            var prop = EngineObject.Instantiate(Templates.Get(propTemplate), root.Transform);
            prop.SetActive(true);
            prop.Transform.LocalPosition = FallingPropDrops[i];
            prop.Transform.LocalRotation = Rotation.Euler(0f, i * 37f, i * 11f);
            props[i] = prop.GetComponent<FallingPropView>()!;
            // The level pulls them down itself, gently, from the moment it is made.
            props[i].Rigidbody.UseGravity = false;
        }

        level.FallingProps = props;
        // Back far enough to keep the whole heap in view once the logs have tumbled and rolled apart.
        camera.Transform.LocalPosition = new Vector3(0f, 4.5f, -13f);
        camera.Transform.LookAt(root.Transform.TransformPoint(new Vector3(0f, 1.2f, 0f)));
        level.SceneCamera = camera;
        return root;
    }

    public static GameObject Build()
    {
        var (root, camera) = Room<InterstitialPopupLevelGarage>("Garage Pop-up Stage");
        var level = root.GetComponent<InterstitialPopupLevelGarage>()!;
        var spawn = SceneParts.Child(root, "Car Spawn Point", CarSpawnPosition).Transform;
        level.CarSpawnPositions = [spawn];
        level._stopPoint = SceneParts.Child(root, "Stop Point", StopPosition).Transform;

        var focus = SceneParts.Child(root, "Camera Focus", new Vector3(0f, 0.6f, 0f)).Transform;
        var orbit = camera.GameObject.AddComponent<OrbitCamera>();
        orbit._target = focus;
        orbit._distance = CameraDistance;
        orbit._focusRadius = 0f;
        orbit._minVerticalAngle = 5f;
        orbit._maxVerticalAngle = 40f;
        orbit._defaultVerticalAngle = 15f;
        // The car stands between focus and camera by design; nothing else on the stage can block the view.
        orbit._obstructionMask = LayerMask.Nothing;
        level.SceneCamera = camera;
        level._orbitCamera = orbit;
        return root;
    }

    /// <summary>The floor under its backdrop, the light and the stage's camera, on a root with the level of the given kind.</summary>
    private static (GameObject Root, Camera Camera) Room<TLevel>(string name)
        where TLevel : InterstitialPopupLevel
    {
        var root = new GameObject(name, typeof(TLevel));
        root.Transform.Position = StagePosition;
        var floor = SceneParts.Solid(root, "Floor", Primitives.Box(FloorSize), SceneParts.Lit("Pop-up Floor", new Color(0.3f, 0.31f, 0.34f)), new Vector3(0f, -FloorSize.Y * 0.5f, 0f));
        floor.AddComponent<BoxCollider>().Size = FloorSize;
        var backdropSize = new Vector3(FloorSize.X, 8f, 0.4f);
        SceneParts.Solid(root, "Backdrop", Primitives.Box(backdropSize), SceneParts.Lit("Pop-up Backdrop", new Color(0.16f, 0.2f, 0.3f)), new Vector3(0f, backdropSize.Y * 0.5f, FloorSize.Z * 0.5f));
        SceneParts.Sun(root, SunRotation, 1.15f, 0.5f);

        var camera = SceneParts.Child(root, "Stage Camera", new Vector3(0f, 2f, -CameraDistance)).AddComponent<Camera>();
        // Drawn over the menu's camera, behind the pop-up's panel.
        camera.Depth = 1f;
        camera.FarClipPlane = CameraFarPlane;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.09f, 0.11f, 0.16f);
        return (root, camera);
    }
}
