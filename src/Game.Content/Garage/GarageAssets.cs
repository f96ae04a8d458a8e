using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services.Assets;

namespace Game.Content.Garage;

/// <summary>The meshes and materials of the menu garage, made in code and registered for the running engine before the first scene.</summary>
public static class GarageAssets
{
    public const string Prefix = "Garage/";
    public const string Floor = Prefix + "Floor";
    public const string BackWall = Prefix + "BackWall";
    public const string SideWall = Prefix + "SideWall";
    public const string LightPanel = Prefix + "LightPanel";
    public const string Turntable = Prefix + "Turntable";
    public const string Stand = Prefix + "Stand";
    public const string Pillar = Prefix + "Pillar";
    public const string Concrete = Prefix + "Concrete";
    public const string Wall = Prefix + "Wall";
    public const string Trim = Prefix + "Trim";
    public const string Glow = Prefix + "Glow";
    public const string Plate = Prefix + "Plate";

    public static readonly Vector3 FloorSize = new(26f, 0.4f, 22f);
    public static readonly Vector3 BackWallSize = new(26f, 7f, 0.4f);
    public static readonly Vector3 SideWallSize = new(0.4f, 7f, 22f);
    public static readonly Vector3 LightPanelSize = new(3.2f, 0.35f, 0.05f);
    public static readonly Vector3 PillarSize = new(0.6f, 7f, 0.6f);

    private const string LitShader = "Standard";
    private const string UnlitShader = "Unlit/Texture";

    public const float TurntableRadius = 3.2f;
    public const float TurntableHeight = 0.04f;
    public const float StandRadius = 2.4f;
    public const float StandHeight = 0.5f;

    [RunBeforeFirstScene]
    public static void Register()
    {
        AssetRegistry<Mesh>.Register(Floor, Primitives.Box(FloorSize));
        AssetRegistry<Mesh>.Register(BackWall, Primitives.Box(BackWallSize));
        AssetRegistry<Mesh>.Register(SideWall, Primitives.Box(SideWallSize));
        AssetRegistry<Mesh>.Register(LightPanel, Primitives.Box(LightPanelSize));
        AssetRegistry<Mesh>.Register(Pillar, Primitives.Box(PillarSize));
        AssetRegistry<Mesh>.Register(Turntable, Primitives.Cylinder(TurntableRadius, TurntableHeight, 48));
        AssetRegistry<Mesh>.Register(Stand, Primitives.Cylinder(StandRadius, StandHeight, 40));

        AssetRegistry<Material>.Register(Concrete, Lit("Garage Concrete", new Color(0.32f, 0.33f, 0.36f)));
        AssetRegistry<Material>.Register(Wall, Lit("Garage Wall", new Color(0.2f, 0.22f, 0.27f)));
        AssetRegistry<Material>.Register(Trim, Lit("Garage Trim", new Color(0.12f, 0.12f, 0.14f)));
        AssetRegistry<Material>.Register(Plate, Lit("Garage Turntable", new Color(0.5f, 0.52f, 0.56f)));
        // The light panels are not lit by the scene: they stand for the lamps themselves.
        AssetRegistry<Material>.Register(Glow, new Material(Shader.Find(UnlitShader)) { Name = "Garage Lamp", Color = new Color(1f, 0.93f, 0.8f) });
    }

    public static Mesh Mesh(string name) => AssetRegistry<Mesh>.Get(name);

    public static Material Material(string name) => AssetRegistry<Material>.Get(name);

    private static Material Lit(string name, Color color) => new(Shader.Find(LitShader)) { Name = name, Color = color };
}
