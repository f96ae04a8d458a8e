/*
 * Renders three road fragments in a row and samples a few pixels of the screenshot against the sky
 * colour. The test registers Build as a scene, lets it run for 30 frames, and then checks the
 * asphalt, both sides and the sky.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Content;
using Game.Content.Scenes;
using Game.Content.Scenes.Chase;

namespace Game.Tests.Content.Scenes;

/// <summary>Draws the chase road in a real window from a driver's height and checks the street and what stands beside it.</summary>
public sealed class ChaseRoadPixelTests
{
    private const string SceneName = "ChaseRoadPixels";

    private static readonly Color Sky = new(0.55f, 0.7f, 0.9f);

    [DisplayFact]
    public void CityFragment_ShowsTheAvenueBetweenItsBuildings()
    {
        var shot = ScreenShots.Take("chase-road", () => SceneManager.Register(SceneName, () => Build(ChaseRoad.City, 40f)), frames: 30, scene: SceneName);

        // These checks show that something other than sky covers each spot, not which object it
        // is.
        ScreenShots.AssertFar(shot, 640, 600, Sky, "the asphalt ahead");
        ScreenShots.AssertFar(shot, 60, 300, Sky, "the buildings on the left");
        ScreenShots.AssertFar(shot, 1220, 300, Sky, "the buildings on the right");
        ScreenShots.AssertNear(shot, 640, 20, Sky, "the sky above the avenue");
    }

    /// <summary>A fragment of <paramref name="template"/> with its neighbours, seen from a car <paramref name="z"/> metres into it.</summary>
    internal static void Build(string template, float z)
    {
        BootScene.RegisterIconsForRun();
        SceneParts.Sky(new Color(0.5f, 0.52f, 0.56f), Sky, new Color(0.72f, 0.78f, 0.86f));
        RenderSettings.FogStartDistance = 120f;
        RenderSettings.FogEndDistance = 380f;
        var world = new GameObject("World");
        SceneParts.Sun(world, Rotation.Euler(45f, 30f, 0f), 1.2f, 0.7f);
        // Fragments start at minus one length, zero and plus one length; only the middle one uses
        // the template, so the view has road behind and ahead of it.
        for (var i = 0; i < 3; i++)
        {
            EngineObject.Instantiate(Templates.Get(i == 1 ? template : ChaseRoad.City), new Vector3(0f, 0f, (i - 1) * ChaseRoad.Length), Quaternion.Identity);
        }

        var camera = new GameObject("Main Camera", typeof(Camera)) { Tag = Camera.MainCameraTag };
        // The camera sits over the first lane, 2.2 m up, and the next line pitches it by 6
        // degrees.
        camera.Transform.Position = new Vector3(ChaseRoad.CentreX + ChaseRoad.LaneOffsets[0], 2.2f, z);
        camera.Transform.Rotation = Rotation.Euler(6f, 0f, 0f);
    }
}
