using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services.Tweening;
using Game.Content.Vehicles;
using General.UI.Animations;
using MainMenu.Garage;

namespace Game.Content.Garage;

/// <summary>
/// The menu garage: a concrete floor the showroom car stands on, walls with lamp panels, a turntable under the
/// car, the featured car's stand that rises out of the floor, the spawn points and the garage's light.
/// </summary>
public static class GarageBuilder
{
    /// <summary>Where the menu camera stands, looking at <see cref="CameraTarget"/>.</summary>
    public static readonly Vector3 CameraPosition = new(3.6f, 1.7f, -5f);

    public static readonly Vector3 CameraTarget = new(-0.2f, 0.55f, 0.4f);

    public static readonly Vector3 CarSpawnPosition = new(0f, CarShapes.Sedan.SpawnHeight, 0f);

    // Turned so the camera sees the front three-quarters.
    public static readonly Quaternion CarSpawnRotation = Rotation.Euler(0f, 160f, 0f);

    /// <summary>How far from the menu camera the garage's shadows reach: the turntable, the stand and the floor before the back wall.</summary>
    private const float StageShadowDistance = 16f;

    private const int StageShadowResolution = 2048;

    private static readonly Vector3 StandPosition = new(-6.5f, 0f, 4.5f);
    private static readonly Quaternion SunRotation = Rotation.Euler(55f, 35f, 0f);

    public static GarageView Build()
    {
        RenderSettings.AmbientLight = new Color(0.42f, 0.44f, 0.5f);
        RenderSettings.SkyColor = new Color(0.07f, 0.08f, 0.11f);
        RenderSettings.Fog = false;

        var assets = GarageAssets.Current;
        var root = new GameObject("Garage", typeof(GarageView));
        var sun = SceneParts.Sun(root, SunRotation, 1.1f, 0.6f);
        // The stage is a few metres across under a close camera: a map over just that keeps its shadows fine.
        sun.ShadowDistance = StageShadowDistance;
        sun.ShadowResolution = StageShadowResolution;

        var floor = SceneParts.Solid(root, "Floor", assets.Floor, assets.Concrete, new Vector3(0f, -GarageAssets.FloorSize.Y * 0.5f, 2f));
        floor.AddComponent<BoxCollider>().Size = GarageAssets.FloorSize;
        SceneParts.Solid(root, "Back Wall", assets.BackWall, assets.Wall, new Vector3(0f, GarageAssets.BackWallSize.Y * 0.5f, 13f));
        SceneParts.Solid(root, "Left Wall", assets.SideWall, assets.Wall, new Vector3(-13f, GarageAssets.SideWallSize.Y * 0.5f, 2f));
        SceneParts.Solid(root, "Right Wall", assets.SideWall, assets.Wall, new Vector3(13f, GarageAssets.SideWallSize.Y * 0.5f, 2f));
        for (var i = -2; i <= 2; i++)
        {
            SceneParts.Solid(root, "Pillar " + (i + 3), assets.Pillar, assets.Trim, new Vector3(i * 5f, GarageAssets.PillarSize.Y * 0.5f, 12.6f));
        }

        for (var i = -1; i <= 1; i++)
        {
            SceneParts.Solid(root, "Lamp " + (i + 2), assets.LightPanel, assets.Glow, new Vector3(i * 5f + 2.5f, 4.6f, 12.77f)).GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        }

        SceneParts.Solid(root, "Turntable", assets.Turntable, assets.Plate, new Vector3(0f, GarageAssets.TurntableHeight * 0.5f - 0.03f, 0f));

        var view = root.GetComponent<GarageView>()!;
        view.CarSpawnPoint = Point(root, "Car Spawn Point", CarSpawnPosition, CarSpawnRotation);
        view.CharacterSpawnPoint = Point(root, "Character Spawn Point", new Vector3(2.1f, 0f, -0.6f), Rotation.Euler(0f, 240f, 0f));
        view.NitroCanSpawnPoint = Point(root, "Nitro Can Spawn Point", new Vector3(-1.6f, 0f, -2.2f), Rotation.Euler(0f, 200f, 0f));
        view.FeaturedCarAnimation = BuildFeaturedStand(root, assets, out view.FeaturedCarSpawnPoint);
        return view;
    }

    /// <summary>The stand sinks into the floor when put away and rises with the featured car on it.</summary>
    private static TweenAnimation BuildFeaturedStand(GameObject root, GarageAssets assets, out Transform spawnPoint)
    {
        var stand = SceneParts.Child(root, "Featured Car Stand", StandPosition);
        var animation = stand.AddComponent<TweenAnimationPosition>();
        animation.OnPosition = StandPosition;
        animation.OffPosition = StandPosition - new Vector3(0f, 2.2f, 0f);
        animation.Duration = 0.6f;
        animation.OnEase = Ease.OutBack;
        animation.OffEase = Ease.InQuad;
        stand.Transform.LocalPosition = animation.OffPosition;
        SceneParts.Solid(stand, "Plinth", assets.Stand, assets.Plate, new Vector3(0f, GarageAssets.StandHeight * 0.5f - 0.02f, 0f));
        spawnPoint = Point(stand, "Featured Car Spawn Point", new Vector3(0f, GarageAssets.StandHeight, 0f), Rotation.Euler(0f, 150f, 0f));
        return animation;
    }

    private static Transform Point(GameObject parent, string name, Vector3 position, Quaternion rotation)
    {
        var point = SceneParts.Child(parent, name, position);
        point.Transform.LocalRotation = rotation;
        return point.Transform;
    }
}
