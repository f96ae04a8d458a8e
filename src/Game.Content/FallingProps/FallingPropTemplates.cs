/*
 * Defines three physics props as named templates, handing the engine a build method for each.
 * Every build method starts from Body, which makes the root with its rigid body and view, then
 * hangs coloured meshes under it and turns one mesh into the convex hull. Cylinders pass through
 * Lying to be turned on their side; the rock needs no turn. Register must run before a prop is
 * looked up by name.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using General.FallingProps;

namespace Game.Content.FallingProps;

/// <summary>
/// The bodies that fall in the falling-props mode: a boulder, an oil barrel and a log, each a rigid body with a
/// convex collider and low-poly meshes. Barrel and log lie along X, so that they roll down a slope running along Z.
/// </summary>
public static class FallingPropTemplates
{
    /// <summary>
    /// These names are lookup keys and also end the names of the pop-up stages, as in
    /// "Popups/FallingPropsStage/FallingProps/Rock".
    /// </summary>
    public const string Rock = "FallingProps/Rock";
    public const string Barrel = "FallingProps/Barrel";
    public const string Log = "FallingProps/Log";

    public const float RockMass = 400f;
    public const float BarrelMass = 120f;
    public const float LogMass = 250f;

    private static readonly Color Stone = new(0.5f, 0.48f, 0.45f);
    private static readonly Color BarrelPaint = new(0.72f, 0.16f, 0.1f);
    private static readonly Color Steel = new(0.22f, 0.23f, 0.25f);
    private static readonly Color Bark = new(0.36f, 0.23f, 0.13f);
    private static readonly Color Heartwood = new(0.86f, 0.7f, 0.48f);

    public static void Register()
    {
        Templates.Register(Rock, BuildRock);
        Templates.Register(Barrel, BuildBarrel);
        Templates.Register(Log, BuildLog);
    }

    private static GameObject BuildRock()
    {
        var root = Body("Rock", RockMass);
        // With roughness 0.18 each corner sits between 0.82 and 1.18 times its unroughened
        // distance from the centre.
        var shape = SceneParts.Solid(root, "Stone", FallingPropMeshes.Boulder(new Vector3(1.5f, 1.2f, 1.35f), 0.18f), SceneParts.Lit("Stone", Stone), Vector3.Zero);
        SceneParts.ConvexHull(shape);
        return root;
    }

    private static GameObject BuildBarrel()
    {
        var root = Body("Barrel", BarrelMass);
        var paint = SceneParts.Lit("Barrel Paint", BarrelPaint);
        var steel = SceneParts.Lit("Barrel Steel", Steel);
        SceneParts.ConvexHull(Lying(SceneParts.Solid(root, "Drum", Primitives.Cylinder(0.42f, 1.1f, 14), paint, Vector3.Zero)));
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
        {
            // Radius 0.44 against the drum's 0.42 leaves each hoop 0.02 proud; the hull is made
            // from the drum alone.
            Lying(SceneParts.Solid(root, "Hoop", Primitives.Cylinder(0.44f, 0.07f, 14), steel, new Vector3(x, 0f, 0f)));
        }

        return root;
    }

    private static GameObject BuildLog()
    {
        var root = Body("Log", LogMass);
        var heartwood = SceneParts.Lit("Log Heartwood", Heartwood);
        SceneParts.ConvexHull(Lying(SceneParts.Solid(root, "Trunk", Primitives.Cylinder(0.32f, 3.2f, 9), SceneParts.Lit("Log Bark", Bark), Vector3.Zero)));
        foreach (var x in (ReadOnlySpan<float>)[-1.6f, 1.6f])
        {
            // The trunk is 3.2 long, so its ends lie at ±1.6; a disc 0.02 thick centred there
            // shows 0.01 beyond the bark.
            Lying(SceneParts.Solid(root, "Cut", Primitives.Cylinder(0.27f, 0.02f, 9), heartwood, new Vector3(x, 0f, 0f)));
        }

        return root;
    }

    private static GameObject Body(string name, float mass)
    {
        var root = new GameObject(name, typeof(Rigidbody), typeof(FallingPropView));
        var rigidbody = root.GetComponent<Rigidbody>()!;
        rigidbody.Mass = mass;
        rigidbody.Interpolation = RigidbodyInterpolation.Interpolate;
        // Code holding only the view reaches the body through this, as the pop-up stage does to
        // turn gravity off.
        root.GetComponent<FallingPropView>()!.Rigidbody = rigidbody;
        return root;
    }

    /// <summary>The primitives stand upright; a quarter roll lays them along X.</summary>
    private static GameObject Lying(GameObject piece)
    {
        // This replaces the piece's local rotation but leaves its position, so hoops and cuts keep
        // their X offsets.
        piece.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        return piece;
    }
}
