using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Game.Content.Props;

namespace Game.Content.Scenes.Polygon;

/// <summary>
/// The Polygon's interactive props, laid along the way a driver takes from the start pad: a cone slalom and
/// barrels before the start ramp, a fence where its jump lands, a braking pad before the blocks, the brick sign
/// beyond them, a teleport gate beside the start, a lift by the crates, a shuttling platform and a sweeper.
/// </summary>
internal static class PolygonProps
{
    private const float FenceSection = 3f;

    public static void Build(GameObject world)
    {
        var props = SceneParts.Child(world, "Props", Vector3.Zero);
        BuildSlalom(props);
        BuildBarrels(props);
        BuildFence(props);
        LevelProps.StopZone(props, new Vector3(0f, 0f, -5f), Quaternion.Identity, new Vector2(14f, 10f));
        LevelProps.LetterSign(props, "POLYGON", new Vector3(0f, 0f, 55f), Quaternion.Identity);
        LevelProps.Teleport(props, new Vector3(-25f, 0f, -120f), Quaternion.Identity, new Vector3(0f, 0f, 175f), Rotation.Euler(0f, 180f, 0f));
        LevelProps.Lift(props, new Vector3(70f, 0f, -30f), 6f);
        LevelProps.MovingPlatform(props, new Vector3(-55f, 0.2f, -60f), new Vector3(-55f, 0.2f, -85f), new Vector2(8f, 8f), 4f, 1.5f);
        LevelProps.Spinner(props, new Vector3(35f, 0f, 20f), 10f, 60f);
    }

    // Cones left and right of the line from the start pad to the start ramp.
    private static void BuildSlalom(GameObject props)
    {
        for (var i = 0; i < 7; i++)
        {
            var x = i % 2 == 0 ? -3f : 3f;
            LevelProps.Breakable(props, PropTemplates.Cone, new Vector3(x, 0f, -125f + i * 5f), Quaternion.Identity);
        }

        for (var i = 0; i < 5; i++)
        {
            LevelProps.Breakable(props, PropTemplates.Cone, new Vector3(-2f + i, 0f, -88f), Quaternion.Identity);
        }
    }

    private static void BuildBarrels(GameObject props)
    {
        for (var i = 0; i < 5; i++)
        {
            LevelProps.Breakable(props, PropTemplates.Barrel, new Vector3(10f + i * 1.2f, 0f, -100f), Quaternion.Identity);
        }

        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < 3; i++)
            {
                LevelProps.Breakable(props, PropTemplates.Barrel, new Vector3(-16f + i * 1.2f + row * 0.6f, 0f, -104f + row * 1.1f), Quaternion.Identity);
            }
        }
    }

    // Across the landing of the start ramp's jump.
    private static void BuildFence(GameObject props)
    {
        const int Sections = 7;
        for (var i = 0; i < Sections; i++)
        {
            var x = (i - (Sections - 1) * 0.5f) * FenceSection;
            LevelProps.Breakable(props, PropTemplates.Fence, new Vector3(x, 0f, -45f), Quaternion.Identity);
        }
    }
}
