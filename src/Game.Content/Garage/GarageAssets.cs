using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Content.Garage;

/// <summary>
/// The meshes and materials of the menu garage, made once per running engine on the first build of the garage and
/// shared by every later one, so loading the menu again makes no new meshes.
/// </summary>
public sealed class GarageAssets
{
    public static readonly Vector3 FloorSize = new(26f, 0.4f, 22f);
    public static readonly Vector3 BackWallSize = new(26f, 7f, 0.4f);
    public static readonly Vector3 SideWallSize = new(0.4f, 7f, 22f);
    public static readonly Vector3 LightPanelSize = new(3.2f, 0.35f, 0.05f);
    public static readonly Vector3 PillarSize = new(0.6f, 7f, 0.6f);

    public const float TurntableRadius = 3.2f;
    public const float TurntableHeight = 0.04f;
    public const float StandRadius = 2.4f;
    public const float StandHeight = 0.5f;

    private GarageAssets()
    {
    }

    public static GarageAssets Current => EngineContext.Current.GetModule(static _ => new GarageAssets());

    public Mesh Floor { get; } = Primitives.Box(FloorSize);

    public Mesh BackWall { get; } = Primitives.Box(BackWallSize);

    public Mesh SideWall { get; } = Primitives.Box(SideWallSize);

    public Mesh LightPanel { get; } = Primitives.Box(LightPanelSize);

    public Mesh Pillar { get; } = Primitives.Box(PillarSize);

    public Mesh Turntable { get; } = Primitives.Cylinder(TurntableRadius, TurntableHeight, 48);

    public Mesh Stand { get; } = Primitives.Cylinder(StandRadius, StandHeight, 40);

    public Material Concrete { get; } = SceneParts.Lit("Garage Concrete", new Color(0.24f, 0.25f, 0.27f));

    public Material Wall { get; } = SceneParts.Lit("Garage Wall", new Color(0.2f, 0.22f, 0.27f));

    public Material Trim { get; } = SceneParts.Lit("Garage Trim", new Color(0.12f, 0.12f, 0.14f));

    public Material Plate { get; } = SceneParts.Lit("Garage Turntable", new Color(0.34f, 0.35f, 0.39f));

    /// <summary>Not lit by the scene: the lamp panels stand for the lamps themselves.</summary>
    public Material Glow { get; } = SceneParts.Unlit("Garage Lamp", new Color(1f, 0.93f, 0.8f));
}
