using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services.Assets;
using Game.Content.Audio;
using Gameplay.Props;
using General.Audio;

namespace Game.Content.Props;

/// <summary>
/// The breakable props of the levels, each a standing prop that cars drive through and the tumbling copy it is
/// swapped for: a traffic cone, a plastic barrel and a three-metre section of wooden fence; and the pooled
/// audio source their hits play on.
/// </summary>
public static class PropTemplates
{
    public const string Cone = "Props/Cone";
    public const string ConeBroken = "Props/ConeBroken";
    public const string Barrel = "Props/Barrel";
    public const string BarrelBroken = "Props/BarrelBroken";
    public const string Fence = "Props/Fence";
    public const string FenceBroken = "Props/FenceBroken";
    public const string HitSound = "Props/HitSound";

    public const string ConeHitPath = "Configs/Props/ConeHit.json";
    public const string BarrelHitPath = "Configs/Props/BarrelHit.json";
    public const string FenceHitPath = "Configs/Props/FenceHit.json";

    public const float ConeMass = 4f;
    public const float BarrelMass = 40f;
    public const float FenceMass = 48f;

    private const float ConeHeight = 0.75f;
    private const float BarrelRadius = 0.35f;
    private const float BarrelHeight = 0.95f;
    private const float FenceWidth = 3f;
    private const float FenceHeight = 1.1f;
    private const float PostSize = 0.12f;
    private const float RailHeight = 0.14f;
    private const float RailThickness = 0.05f;

    private static readonly Color ConeOrange = new(0.95f, 0.38f, 0.08f);
    private static readonly Color ReflectiveWhite = new(0.95f, 0.95f, 0.92f);
    private static readonly Color BaseBlack = new(0.1f, 0.1f, 0.1f);
    private static readonly Color BarrelBlue = new(0.12f, 0.35f, 0.75f);
    private static readonly Color Wood = new(0.62f, 0.45f, 0.26f);
    private static readonly Color DarkWood = new(0.45f, 0.31f, 0.17f);

    public static void Register()
    {
        Templates.Register(ConeBroken, () => Broken("ConeBroken", root => ConeParts(Body(root, ConeMass), solid: true)));
        Templates.Register(Cone, () => Standing("Cone", ConeBroken, ConeHitPath, new Vector3(0.5f, ConeHeight + 0.05f, 0.5f), root => ConeParts(root, solid: false)));
        Templates.Register(BarrelBroken, () => Broken("BarrelBroken", root => BarrelParts(Body(root, BarrelMass), solid: true)));
        Templates.Register(Barrel, () => Standing("Barrel", BarrelBroken, BarrelHitPath, new Vector3(0.8f, BarrelHeight, 0.8f), root => BarrelParts(root, solid: false)));
        Templates.Register(FenceBroken, () => Broken("FenceBroken", FencePieces));
        Templates.Register(Fence, () => Standing("Fence", FenceBroken, FenceHitPath, new Vector3(FenceWidth, FenceHeight, 0.4f), FenceParts));
        Templates.Register(HitSound, BuildHitSound);
    }

    /// <summary>
    /// The prop as it stands in a level: its look, and one trigger box, the only collider a breakable prop keeps.
    /// Its origin is on the ground.
    /// </summary>
    private static GameObject Standing(string name, string brokenTemplate, string hitSoundPath, Vector3 size, Action<GameObject> parts)
    {
        var root = new GameObject(name);
        parts(root);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        trigger.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        var prop = root.AddComponent<StaticProp>();
        prop._physicsPropTemplate = Templates.Get(brokenTemplate).GetComponent<PhysicsProp>();
        prop._hitSoundConfig = AssetDatabase.Load<AudioClipConfig>(hitSoundPath);
        return root;
    }

    private static GameObject Broken(string name, Action<GameObject> pieces)
    {
        var root = new GameObject(name);
        pieces(root);
        root.AddComponent<PhysicsProp>();
        return root;
    }

    // A broken prop of one piece is a body on its root.
    private static GameObject Body(GameObject root, float mass)
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        return root;
    }

    private static void ConeParts(GameObject root, bool solid)
    {
        var orange = SceneParts.Lit("Cone Orange", ConeOrange);
        var stand = SceneParts.Solid(root, "Stand", Primitives.Box(new Vector3(0.42f, 0.04f, 0.42f)), SceneParts.Lit("Cone Base", BaseBlack), new Vector3(0f, 0.02f, 0f));
        var lower = SceneParts.Solid(root, "Lower", PropMeshes.Frustum(0.17f, 0.12f, 0.32f, 12), orange, new Vector3(0f, 0.2f, 0f));
        SceneParts.Solid(root, "Band", PropMeshes.Frustum(0.12f, 0.1f, 0.12f, 12), SceneParts.Lit("Cone Band", ReflectiveWhite), new Vector3(0f, 0.42f, 0f));
        var upper = SceneParts.Solid(root, "Upper", PropMeshes.Frustum(0.1f, 0.03f, 0.27f, 12), orange, new Vector3(0f, 0.615f, 0f));
        if (!solid)
        {
            return;
        }

        stand.AddComponent<BoxCollider>().Size = new Vector3(0.42f, 0.04f, 0.42f);
        SceneParts.ConvexHull(lower);
        SceneParts.ConvexHull(upper);
    }

    private static void BarrelParts(GameObject root, bool solid)
    {
        var drum = SceneParts.Solid(root, "Drum", Primitives.Cylinder(BarrelRadius, BarrelHeight, 16), SceneParts.Lit("Barrel Blue", BarrelBlue), new Vector3(0f, BarrelHeight * 0.5f, 0f));
        var white = SceneParts.Lit("Barrel Stripe", ReflectiveWhite);
        foreach (var y in (ReadOnlySpan<float>)[0.3f, 0.65f])
        {
            SceneParts.Solid(root, "Stripe", Primitives.Cylinder(BarrelRadius + 0.01f, 0.08f, 16), white, new Vector3(0f, y, 0f));
        }

        if (solid)
        {
            // A coarser hull than the drawn drum: a heap of barrels is dear to collide, and rolls the same.
            SceneParts.ConvexHull(drum, Primitives.Cylinder(BarrelRadius, BarrelHeight, 8));
        }
    }

    private static void FenceParts(GameObject root) => FenceSection(root);

    // A broken fence section is torn off whole: one body of posts and rails that flies and tumbles. It collides
    // as one box around them: four thin spinning boxes per section leave their broad-phase boxes every step and
    // pair with everything they touch, which made a long line of fences going down at once dear; lying or rolling
    // the section moves the same, only its gaps are filled.
    private static void FencePieces(GameObject root)
    {
        FenceSection(Body(root, FenceMass));
        var back = -PostSize * 0.5f;
        var front = PostSize + RailThickness * 0.5f;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = new Vector3(FenceWidth, FenceHeight, front - back);
        hull.Center = new Vector3(0f, FenceHeight * 0.5f, (front + back) * 0.5f);
    }

    private static void FenceSection(GameObject root)
    {
        var post = new Vector3(PostSize, FenceHeight, PostSize);
        var rail = new Vector3(FenceWidth, RailHeight, RailThickness);
        var postX = FenceWidth * 0.5f - PostSize * 0.5f;
        var pieces = new (string Name, Vector3 Size, Color Color, Vector3 Position)[]
        {
            ("PostLeft", post, DarkWood, new Vector3(-postX, FenceHeight * 0.5f, 0f)),
            ("PostRight", post, DarkWood, new Vector3(postX, FenceHeight * 0.5f, 0f)),
            ("RailLow", rail, Wood, new Vector3(0f, 0.4f, PostSize)),
            ("RailHigh", rail, Wood, new Vector3(0f, 0.85f, PostSize)),
        };
        foreach (var (name, size, color, position) in pieces)
        {
            SceneParts.Solid(root, name, Primitives.Box(size), SceneParts.Lit("Fence " + name, color), position);
        }
    }

    private static GameObject BuildHitSound()
    {
        var root = new GameObject("HitSound");
        var source = root.AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = GameMixer.Sfx;
        source.SpatialBlend = 1f;
        source.MinDistance = 3f;
        source.MaxDistance = 80f;
        root.SetActive(false);
        return root;
    }
}
