/*
 * Builds the cars' meshes and materials in code and puts them in the asset registries under fixed
 * names. Register runs before the first scene and fills two registries, one for meshes and one for
 * materials; afterwards Mesh and Material look entries up by name. Names for a single body come
 * from its CarShape through PrefixOf, while shared parts use the constants. CarParts relies on
 * these entries when it builds a car, so registration has to come first.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services.Assets;

namespace Game.Content.Vehicles;

/// <summary>
/// The meshes and materials the cars' asset files and templates name, made in code and registered for the running
/// engine before the first scene: each body's own meshes under "Vehicles/" + its name, the shared ones under
/// "Vehicles/Common/".
/// </summary>
public static class CarAssets
{
    /// <summary>
    /// Asset files refer to these names as text, so changing this prefix or a constant built on it
    /// means changing those files too.
    /// </summary>
    public const string Prefix = "Vehicles/Common/";
    public const string Wheel = Prefix + "Wheel";
    public const string SportWheel = Prefix + "SportWheel";
    public const string OffRoadWheel = Prefix + "OffRoadWheel";
    public const string BrokenWheel = Prefix + "BrokenWheel";
    public const string NoSpoiler = Prefix + "NoSpoiler";
    public const string Paint = Prefix + "Paint";
    public const string Glass = Prefix + "Glass";
    /// <summary>
    /// A shader's name, passed to Shader.Find, not a key in either registry; the material that uses
    /// it is registered as Glass.
    /// </summary>
    public const string GlassShader = "Vehicles/Glass";
    public const string Trim = Prefix + "Trim";
    public const string Rim = Prefix + "Rim";
    public const string RimDark = Prefix + "RimDark";
    public const string RimChrome = Prefix + "RimChrome";
    public const string RimGold = Prefix + "RimGold";
    public const string Skidmark = Prefix + "Skidmark";
    public const string Lamp = Prefix + "Lamp";
    public const string Plate = Prefix + "Plate";
    public const string PlateBacking = Prefix + "PlateBacking";
    public const string StrutCoil = Prefix + "StrutCoil";
    public const string StrutRod = Prefix + "StrutRod";
    public const string StrutBoot = Prefix + "StrutBoot";
    public const string Strut = Prefix + "Strut";
    public const string HeadLamp = Prefix + "HeadLamp";
    public const string TailLamp = Prefix + "TailLamp";
    public const string StopLamp = Prefix + "StopLamp";
    public const string BlinkerLamp = Prefix + "BlinkerLamp";
    public const string BlinkerGlow = Prefix + "BlinkerGlow";

    private const string TrailShader = "Sprites/Default";

    /// <summary>Registers the meshes and materials for the running engine (again for each new one).</summary>
    [RunBeforeFirstScene]
    public static void Register()
    {
        // Each shape gets seven meshes of its own, because their sizes and corners come from its
        // measurements. A shape added to CarShapes.All is picked up here without further changes.
        foreach (var shape in CarShapes.All)
        {
            AssetRegistry<Mesh>.Register(BodyMesh(shape), CarMeshes.Body(shape));
            // The hull is a separate, simpler mesh: its faces are not split, whereas the body's
            // are split into a grid so that dents have vertices to move.
            AssetRegistry<Mesh>.Register(HullMesh(shape), CarMeshes.Hull(shape));
            AssetRegistry<Mesh>.Register(BonnetMesh(shape), CarMeshes.Bonnet(shape));
            AssetRegistry<Mesh>.Register(BumperMesh(shape), CarMeshes.Bumper(shape));
            AssetRegistry<Mesh>.Register(DoorMesh(shape), CarMeshes.Door(shape));
            // The two spoiler names are put together here without a helper, so text that refers to
            // them must match "LipSpoiler" and "WingSpoiler" exactly.
            AssetRegistry<Mesh>.Register(PrefixOf(shape) + "LipSpoiler", CarMeshes.LipSpoiler(shape));
            AssetRegistry<Mesh>.Register(PrefixOf(shape) + "WingSpoiler", CarMeshes.WingSpoiler(shape));
        }

        AssetRegistry<Mesh>.Register(Wheel, CarMeshes.Wheel());
        AssetRegistry<Mesh>.Register(SportWheel, CarMeshes.SportWheel());
        AssetRegistry<Mesh>.Register(OffRoadWheel, CarMeshes.OffRoadWheel());
        AssetRegistry<Mesh>.Register(BrokenWheel, CarMeshes.BrokenWheel());
        // A mesh with a name but no geometry, so a car without a spoiler can still name a mesh and
        // simply draw nothing.
        AssetRegistry<Mesh>.Register(NoSpoiler, CarMeshes.NoSpoiler());
        AssetRegistry<Mesh>.Register(Lamp, CarMeshes.Lamp());
        AssetRegistry<Mesh>.Register(Plate, CarMeshes.Plate());
        AssetRegistry<Mesh>.Register(StrutCoil, CarSuspension.CoilMesh());
        AssetRegistry<Mesh>.Register(StrutRod, CarSuspension.RodMesh());
        AssetRegistry<Mesh>.Register(StrutBoot, CarSuspension.BootMesh());

        // Paint and glass are white: each car paints its own copies from its colour entries.
        AssetRegistry<Material>.Register(Paint, SceneParts.Lit("Car Paint", Color.White));
        AssetRegistry<Material>.Register(Glass, new Material(Shader.Find(GlassShader)) { Name = "Car Glass", Color = Color.White });
        AssetRegistry<Material>.Register(Trim, SceneParts.Lit("Car Trim", new Color(0.12f, 0.12f, 0.13f)));
        AssetRegistry<Material>.Register(Strut, SceneParts.Lit("Car Strut", new Color(0.85f, 0.62f, 0.1f)));
        // Rim and RimDark are near-black tyre colours; RimChrome and RimGold are the bright wheel
        // finishes.
        AssetRegistry<Material>.Register(Rim, SceneParts.Lit("Car Tyre", new Color(0.16f, 0.16f, 0.17f)));
        AssetRegistry<Material>.Register(RimDark, SceneParts.Lit("Sport Tyre", new Color(0.07f, 0.07f, 0.08f)));
        AssetRegistry<Material>.Register(RimChrome, SceneParts.Lit("Chrome Wheel", new Color(0.78f, 0.8f, 0.84f)));
        AssetRegistry<Material>.Register(RimGold, SceneParts.Lit("Gold Wheel", new Color(0.86f, 0.66f, 0.2f)));
        AssetRegistry<Material>.Register(PlateBacking, SceneParts.Lit("Plate Backing", new Color(0.93f, 0.93f, 0.9f)));
        // Lamps that should look lit use an unlit material, which keeps its full colour in the
        // dark; the tail lamp and the blinker's housing use lit ones and darken with the scene.
        AssetRegistry<Material>.Register(HeadLamp, SceneParts.Unlit("Head Lamp", new Color(1f, 0.97f, 0.85f)));
        AssetRegistry<Material>.Register(TailLamp, SceneParts.Lit("Tail Lamp", new Color(0.55f, 0.05f, 0.05f)));
        AssetRegistry<Material>.Register(StopLamp, SceneParts.Unlit("Stop Lamp", new Color(1f, 0.1f, 0.08f)));
        AssetRegistry<Material>.Register(BlinkerLamp, SceneParts.Lit("Blinker Lamp", new Color(0.6f, 0.35f, 0.05f)));
        AssetRegistry<Material>.Register(BlinkerGlow, SceneParts.Unlit("Blinker Glow", new Color(1f, 0.62f, 0.1f)));
        // The alpha of 0.7 lets the road show through the mark.
        AssetRegistry<Material>.Register(Skidmark, new Material(Shader.Find(TrailShader)) { Name = "Skidmark", Color = new Color(0.05f, 0.05f, 0.05f, 0.7f) });
    }

    /// <summary>
    /// Finds meshes only: Wheel or Plate belong here, while Paint or PlateBacking are materials and
    /// must go through Material. The name has to be registered already.
    /// </summary>
    public static Mesh Mesh(string name) => AssetRegistry<Mesh>.Get(name);

    public static Material Material(string name) => AssetRegistry<Material>.Get(name);

    /// <summary>
    /// Register and the code that builds cars both take the name from here, so the two can't drift
    /// apart. A shape named "Van" gives "Vehicles/Van/Body".
    /// </summary>
    internal static string BodyMesh(CarShape shape) => PrefixOf(shape) + "Body";

    internal static string HullMesh(CarShape shape) => PrefixOf(shape) + "Hull";

    internal static string BonnetMesh(CarShape shape) => PrefixOf(shape) + "Bonnet";

    internal static string BumperMesh(CarShape shape) => PrefixOf(shape) + "Bumper";

    internal static string DoorMesh(CarShape shape) => PrefixOf(shape) + "Door";

    /// <summary>
    /// The shape's name is the only thing that separates one body's meshes from another's, so names
    /// must be unique, and "Common" would land among the shared assets.
    /// </summary>
    private static string PrefixOf(CarShape shape) => "Vehicles/" + shape.Name + "/";
}
