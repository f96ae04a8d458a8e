/*
 * Builds the sedan's meshes and materials in code and files them in typed asset registries under
 * string keys that share one prefix. Register fills both registries before the first scene, and
 * the Mesh and Material helpers read them back by key, so a lookup depends on Register having run.
 * SedanTemplate and SedanCarParts fetch their panels, lamps and paint this way. The geometry comes
 * from SedanMeshes and SedanSuspension, while colours and shaders are chosen here.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services.Assets;

namespace Game.Content.Vehicles;

/// <summary>
/// The meshes and materials the sedan's asset files and template name, made in code and registered for the
/// running engine before the first scene.
/// </summary>
public static class SedanAssets
{
    /// <summary>
    /// The keys are compile-time constants built on this prefix, so Body is "Vehicles/Sedan/Body".
    /// Asset files refer to assets by these names, so a key changed here has to change there too.
    /// </summary>
    public const string Prefix = "Vehicles/Sedan/";
    public const string Body = Prefix + "Body";
    public const string Hull = Prefix + "Hull";
    public const string Bonnet = Prefix + "Bonnet";
    public const string Bumper = Prefix + "Bumper";
    public const string Wheel = Prefix + "Wheel";
    public const string SportWheel = Prefix + "SportWheel";
    public const string BrokenWheel = Prefix + "BrokenWheel";
    public const string NoSpoiler = Prefix + "NoSpoiler";
    public const string LipSpoiler = Prefix + "LipSpoiler";
    public const string WingSpoiler = Prefix + "WingSpoiler";
    public const string Paint = Prefix + "Paint";
    public const string Glass = Prefix + "Glass";
    public const string Trim = Prefix + "Trim";
    public const string Rim = Prefix + "Rim";
    public const string RimDark = Prefix + "RimDark";
    public const string Skidmark = Prefix + "Skidmark";
    public const string Door = Prefix + "Door";
    public const string Lamp = Prefix + "Lamp";
    public const string StrutCoil = Prefix + "StrutCoil";
    public const string StrutRod = Prefix + "StrutRod";
    /// <summary>
    /// A material key, while StrutCoil and StrutRod above are mesh keys. The constants don't show
    /// their kind; the helper called, Mesh or Material, picks the registry that is searched.
    /// </summary>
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
        AssetRegistry<Mesh>.Register(Body, SedanMeshes.Body());
        AssetRegistry<Mesh>.Register(Hull, SedanMeshes.Hull());
        AssetRegistry<Mesh>.Register(Bonnet, SedanMeshes.Bonnet());
        AssetRegistry<Mesh>.Register(Bumper, SedanMeshes.Bumper());
        AssetRegistry<Mesh>.Register(Wheel, SedanMeshes.Wheel());
        AssetRegistry<Mesh>.Register(SportWheel, SedanMeshes.SportWheel());
        AssetRegistry<Mesh>.Register(BrokenWheel, SedanMeshes.BrokenWheel());
        // An empty mesh stands for having no spoiler, so that choice resolves to a mesh by key
        // just as the real spoilers do.
        AssetRegistry<Mesh>.Register(NoSpoiler, SedanMeshes.NoSpoiler());
        AssetRegistry<Mesh>.Register(LipSpoiler, SedanMeshes.LipSpoiler());
        AssetRegistry<Mesh>.Register(WingSpoiler, SedanMeshes.WingSpoiler());
        AssetRegistry<Mesh>.Register(Door, SedanMeshes.Door());
        AssetRegistry<Mesh>.Register(Lamp, SedanMeshes.Lamp());
        AssetRegistry<Mesh>.Register(StrutCoil, SedanSuspension.CoilMesh());
        AssetRegistry<Mesh>.Register(StrutRod, SedanSuspension.RodMesh());

        // Paint and glass are white: each car paints its own copies from its colour entries.
        AssetRegistry<Material>.Register(Paint, SceneParts.Lit("Sedan Paint", Color.White));
        AssetRegistry<Material>.Register(Glass, SceneParts.Lit("Sedan Glass", Color.White));
        AssetRegistry<Material>.Register(Trim, SceneParts.Lit("Sedan Trim", new Color(0.12f, 0.12f, 0.13f)));
        AssetRegistry<Material>.Register(Strut, SceneParts.Lit("Sedan Strut", new Color(0.85f, 0.62f, 0.1f)));
        // The Rim and RimDark keys hold tyre colours, dark grey and nearly black, as the material
        // names say.
        AssetRegistry<Material>.Register(Rim, SceneParts.Lit("Sedan Tyre", new Color(0.16f, 0.16f, 0.17f)));
        AssetRegistry<Material>.Register(RimDark, SceneParts.Lit("Sport Tyre", new Color(0.07f, 0.07f, 0.08f)));
        // Lamps that shine are unlit and keep their full colour in the dark; tail lamps and
        // blinker housings are lit and dim with the scene.
        AssetRegistry<Material>.Register(HeadLamp, SceneParts.Unlit("Head Lamp", new Color(1f, 0.97f, 0.85f)));
        AssetRegistry<Material>.Register(TailLamp, SceneParts.Lit("Tail Lamp", new Color(0.55f, 0.05f, 0.05f)));
        AssetRegistry<Material>.Register(StopLamp, SceneParts.Unlit("Stop Lamp", new Color(1f, 0.1f, 0.08f)));
        AssetRegistry<Material>.Register(BlinkerLamp, SceneParts.Lit("Blinker Lamp", new Color(0.6f, 0.35f, 0.05f)));
        AssetRegistry<Material>.Register(BlinkerGlow, SceneParts.Unlit("Blinker Glow", new Color(1f, 0.62f, 0.1f)));
        AssetRegistry<Material>.Register(Skidmark, new Material(Shader.Find(TrailShader)) { Name = "Skidmark", Color = new Color(0.05f, 0.05f, 0.05f, 0.7f) });
    }

    /// <summary>
    /// The method shares its name with the Mesh type, but inside the angle brackets only a type can
    /// be meant, so the registry's type argument still binds to the class. Material below works the
    /// same way.
    /// </summary>
    public static Mesh Mesh(string name) => AssetRegistry<Mesh>.Get(name);

    public static Material Material(string name) => AssetRegistry<Material>.Get(name);
}
