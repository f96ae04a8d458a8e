using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Game.Content.Scenes.Racing;
using Gameplay.GameModes.Racing;
using SandField = Rubrik.SandDunes.SandDunes;

namespace Game.Content.Scenes.Dunes;

/// <summary>
/// The checkpoint race's course over the dunes: gates laid near a winding line of anchors, each moved to the highest
/// sand (a crest) or the lowest (a hollow) around its anchor in turn, so the race climbs over dunes and drops into
/// the troughs between them. The last gate is the chequered finish.
/// </summary>
internal static class DuneCourse
{
    public const float GateWidth = 18f;

    /// <summary>Metres around an anchor searched for its crest or hollow.</summary>
    public const float SearchRadius = 28f;

    private const float SearchStep = 2f;

    /// <summary>Metres of height one metre of distance from the anchor is worth, so the search keeps near the line.</summary>
    private const float AnchorPull = 0.06f;

    /// <summary>The line from the start in the middle of the field, each anchor 85 to 130 m after the one before.</summary>
    private static readonly Vector2[] Anchors =
    [
        new(0f, 80f), new(70f, 150f), new(165f, 120f), new(195f, 25f), new(125f, -70f),
        new(25f, -135f), new(-90f, -120f), new(-175f, -25f), new(-140f, 95f),
    ];

    private static readonly Color[] GateColours =
        [new(0.95f, 0.45f, 0.1f), new(0.2f, 0.55f, 0.95f), new(0.85f, 0.25f, 0.6f), new(0.3f, 0.8f, 0.4f)];

    public static int CheckpointCount => Anchors.Length;

    /// <summary>Whether checkpoint <paramref name="index"/> sits on a crest (else in a hollow).</summary>
    public static bool OnCrest(int index) => index % 2 == 0;

    public static RacingCheckpointView[] Build(GameObject world, SandField field, Vector3 start)
    {
        var root = SceneParts.Child(world, "Checkpoints", Vector3.Zero);
        var gates = new RacingCheckpointView[Anchors.Length];
        var previous = start;
        for (var i = 0; i < Anchors.Length; i++)
        {
            var position = Pick(field, Anchors[i], OnCrest(i));
            var heading = position - previous;
            var rotation = Rotation.LookRotation(Vector3.Normalize(heading with { Y = 0f }), Vector3.UnitY);
            var last = i == Anchors.Length - 1;
            var colour = last ? Color.White : GateColours[i % GateColours.Length];
            gates[i] = RaceCheckpoints.Gate(root, "Checkpoint " + i, position, rotation, GateWidth, colour, chequered: last);
            previous = position;
        }

        return gates;
    }

    /// <summary>The sand point near the anchor that is highest (or lowest), less the pull back toward the anchor.</summary>
    public static Vector3 Pick(SandField field, Vector2 anchor, bool crest)
    {
        var best = Vector3.Zero;
        var bestScore = float.NegativeInfinity;
        var steps = (int)(SearchRadius / SearchStep);
        for (var dz = -steps; dz <= steps; dz++)
        {
            for (var dx = -steps; dx <= steps; dx++)
            {
                var offset = new Vector2(dx, dz) * SearchStep;
                if (offset.Length() > SearchRadius)
                {
                    continue;
                }

                var point = new Vector3(anchor.X + offset.X, 0f, anchor.Y + offset.Y);
                point.Y = field.SampleHeight(point);
                var score = (crest ? point.Y : -point.Y) - AnchorPull * offset.Length();
                if (score > bestScore)
                {
                    bestScore = score;
                    best = point;
                }
            }
        }

        return best;
    }
}
