using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Vehicles;
using Gameplay.Chase.Police;

namespace Game.Content.Chase;

/// <summary>
/// A police roadblock across the centre line: two parked police cars nose to nose at an angle over the middle
/// lanes and a striped barrier beyond each, leaving a gap by either kerb to squeeze through.
/// </summary>
internal static class PoliceRoadblockTemplate
{
    public const string Name = "Chase/PoliceRoadblock";

    private const float CarX = 2.7f;
    private const float CarAngle = 62f;
    private const float BarrierX = 6.6f;

    private static readonly Vector3 BarrierSize = new(2f, 1f, 0.35f);

    public static void Register() => Templates.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject("Police Roadblock");
        var view = root.AddComponent<PoliceRoadblockView>();
        var bounds = root.AddComponent<BoxCollider>();
        bounds.Size = new Vector3(2f * BarrierX + BarrierSize.X, 2.5f, 6f);
        bounds.Center = new Vector3(0f, 1.25f, 0f);
        bounds.IsTrigger = true;
        view.BoundsCollider = bounds;
        view.CarSpawnPoints = [Spot(root, "Car Spot L", -CarX, CarAngle), Spot(root, "Car Spot R", CarX, 180f - CarAngle)];

        var red = SceneParts.Lit("Barrier Red", new Color(0.8f, 0.12f, 0.1f));
        var white = SceneParts.Lit("Barrier White", new Color(0.92f, 0.92f, 0.9f));
        var legs = SceneParts.Lit("Barrier Legs", new Color(0.2f, 0.2f, 0.22f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Barrier(root, side * BarrierX, red, white, legs);
        }

        return root;
    }

    private static Transform Spot(GameObject root, string name, float x, float yaw)
    {
        var spot = SceneParts.Child(root, name, new Vector3(x, 0.5f, 0f));
        spot.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        return spot.Transform;
    }

    // A board of red and white stripes on two dark legs, solid to cars.
    private static void Barrier(GameObject root, float x, Material red, Material white, Material legs)
    {
        var barrier = SceneParts.Child(root, "Barrier", new Vector3(x, 0f, 0f));
        var stripe = BarrierSize.X / 4f;
        for (var i = 0; i < 4; i++)
        {
            Block(barrier, "Stripe", new Vector3(-BarrierSize.X * 0.5f + stripe * (i + 0.5f), 0.8f, 0f), new Vector3(stripe, 0.35f, 0.08f), i % 2 == 0 ? red : white);
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Block(barrier, "Leg", new Vector3(side * BarrierSize.X * 0.4f, 0.4f, 0f), new Vector3(0.08f, 0.8f, 0.3f), legs);
        }

        var solid = barrier.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, BarrierSize.Y * 0.5f, 0f);
        solid.Size = BarrierSize;
    }

    // The lamp's box mesh stretched to the size.
    private static void Block(GameObject parent, string name, Vector3 position, Vector3 size, Material material) =>
        SceneParts.Solid(parent, name, CarAssets.Mesh(CarAssets.Lamp), material, position).Transform.LocalScale = size / CarMeshes.LampSize;
}
