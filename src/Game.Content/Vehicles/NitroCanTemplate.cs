using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Content.UI;

namespace Game.Content.Vehicles;

/// <summary>
/// The nitro canisters the tuning shop stands in the garage beside the car, one per nitro level: a tall
/// cylinder in the level's colour with a white band and a dark valve on top.
/// </summary>
internal static class NitroCanTemplate
{
    public static readonly string[] Names = ["Garage/NitroCan", "Garage/NitroCanUpgraded", "Garage/NitroCanRacing"];

    private const float Radius = 0.22f;
    private const float Height = 1f;

    public static void Register()
    {
        for (var i = 0; i < Names.Length; i++)
        {
            var (name, color) = (Names[i], TuningIcons.NitroCans[i]);
            Templates.Register(name, () => Build(name, color));
        }
    }

    private static GameObject Build(string name, Color color)
    {
        var root = new GameObject(name);
        SceneParts.Solid(root, "Can", Primitives.Cylinder(Radius, Height, 20), SceneParts.Lit(name + " Paint", color), new Vector3(0f, Height / 2f, 0f));
        SceneParts.Solid(root, "Band", Primitives.Cylinder(Radius * 1.02f, 0.16f, 20), SceneParts.Lit(name + " Band", Color.White), new Vector3(0f, Height * 0.55f, 0f));
        SceneParts.Solid(root, "Valve", Primitives.Cylinder(0.07f, 0.18f, 10), SceneParts.Lit(name + " Valve", new Color(0.15f, 0.15f, 0.17f)), new Vector3(0f, Height + 0.09f, 0f));
        return root;
    }
}
