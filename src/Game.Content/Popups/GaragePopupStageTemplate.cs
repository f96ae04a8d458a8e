using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Vehicles;
using Gameplay.CarCamera;
using Gameplay.InterstitialPopup;

namespace Game.Content.Popups;

/// <summary>
/// The garage mini scene of the offer pop-ups: a showroom floor under a backdrop, far from the menu's own garage,
/// with its light, an orbiting camera and one car that rolls in from the back and parks in the middle. The
/// driver's stage is the same room with a driver standing in the middle and no car.
/// </summary>
public static class GaragePopupStageTemplate
{
    public const string Name = "Popups/GarageStage";

    /// <summary>The driver's stage is named by this followed by the driver's animated template.</summary>
    public const string DriverStagePrefix = "Popups/DriverStage/";

    /// <summary>Far enough that the menu's garage stays beyond the stage camera's far plane.</summary>
    public static readonly Vector3 StagePosition = new(400f, 0f, 400f);

    public static readonly Vector3 FloorSize = new(30f, 0.4f, 30f);

    public static readonly Vector3 CarSpawnPosition = new(0f, CarShapes.Sedan.SpawnHeight, -7f);

    public static readonly Vector3 StopPosition = Vector3.Zero;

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

    public static GameObject Build()
    {
        var root = new GameObject("Garage Pop-up Stage", typeof(InterstitialPopupLevelGarage));
        root.Transform.Position = StagePosition;
        var level = root.GetComponent<InterstitialPopupLevelGarage>()!;

        var floor = SceneParts.Solid(root, "Floor", Primitives.Box(FloorSize), SceneParts.Lit("Pop-up Floor", new Color(0.3f, 0.31f, 0.34f)), new Vector3(0f, -FloorSize.Y * 0.5f, 0f));
        floor.AddComponent<BoxCollider>().Size = FloorSize;
        var backdropSize = new Vector3(FloorSize.X, 8f, 0.4f);
        SceneParts.Solid(root, "Backdrop", Primitives.Box(backdropSize), SceneParts.Lit("Pop-up Backdrop", new Color(0.16f, 0.2f, 0.3f)), new Vector3(0f, backdropSize.Y * 0.5f, FloorSize.Z * 0.5f));

        SceneParts.Sun(root, SunRotation, 1.15f, 0.5f);

        var spawn = SceneParts.Child(root, "Car Spawn Point", CarSpawnPosition).Transform;
        level.CarSpawnPositions = [spawn];
        level._stopPoint = SceneParts.Child(root, "Stop Point", StopPosition).Transform;

        var focus = SceneParts.Child(root, "Camera Focus", new Vector3(0f, 0.6f, 0f)).Transform;
        var cameraObject = SceneParts.Child(root, "Stage Camera", new Vector3(0f, 2f, -CameraDistance));
        var camera = cameraObject.AddComponent<Camera>();
        // Drawn over the menu's camera, behind the pop-up's panel.
        camera.Depth = 1f;
        camera.FarClipPlane = CameraFarPlane;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.09f, 0.11f, 0.16f);
        var orbit = cameraObject.AddComponent<OrbitCamera>();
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
}
