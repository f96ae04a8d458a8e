using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Game.Content.Scenes.Chase;
using Gameplay.Chase.Police;
using static Game.Content.Scenes.Chase.ChaseScenery;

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

    private const int Stripes = 4;

    private static readonly Vector3 BarrierSize = new(2f, 0.95f, 0.08f);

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

        // Striped boards on dark legs, solid to cars, drawn as one mesh.
        var barriers = new ChaseScenery(root, "Barriers", Paints());
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var centre = side * BarrierX;
            var stripe = BarrierSize.X / Stripes;
            for (var i = 0; i < Stripes; i++)
            {
                var x = centre - BarrierSize.X * 0.5f + stripe * (i + 0.5f);
                barriers.Block(x, 0f, stripe, BarrierSize.Z, 0.35f, i % 2 == 0 ? Paint.Red : Paint.Marking, solid: false, ground: 0.6f);
            }

            foreach (var leg in (ReadOnlySpan<float>)[-0.4f, 0.4f])
            {
                barriers.Block(centre + leg * BarrierSize.X, 0f, 0.08f, 0.3f, 0.6f, Paint.Steel, solid: false);
            }

            barriers.Collider(new Vector3(centre, BarrierSize.Y * 0.5f, 0f), new Vector3(BarrierSize.X, BarrierSize.Y, 0.3f));
        }

        barriers.Build();
        return root;
    }

    private static Transform Spot(GameObject root, string name, float x, float yaw)
    {
        var spot = SceneParts.Child(root, name, new Vector3(x, 0.5f, 0f));
        spot.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        return spot.Transform;
    }
}
