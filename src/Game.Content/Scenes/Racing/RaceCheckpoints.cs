using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services.Tweening;
using Gameplay.GameModes.Racing;
using General.UI.Animations;

namespace Game.Content.Scenes.Racing;

/// <summary>
/// The checkpoint gates of the race levels: two posts and a banner over the course with the trigger volume between
/// them. The trigger stays on the gate itself, so hiding the gate's visual never stops the checkpoint counting, and
/// it is on the layer that queries skip, so the car camera never takes a gate for a wall.
/// </summary>
internal static class RaceCheckpoints
{
    private const float PostHeight = 6f;
    private const float TriggerDepth = 4f;
    private const float ShowSeconds = 0.35f;

    private static readonly Vector3 FoldedScale = new(1f, 0.02f, 1f);

    /// <summary>
    /// A gate <paramref name="width"/> metres wide at the pose, its banner in the colour; a chequered banner marks a
    /// start and finish line. The visual grows up out of the ground when shown and sinks back when hidden, and its
    /// banner pulses while it is shown.
    /// </summary>
    public static RacingCheckpointView Gate(GameObject parent, string name, Vector3 position, Quaternion rotation, float width, Color color, bool chequered = false)
    {
        var gate = SceneParts.Child(parent, name, position, Layers.IgnoreRaycast);
        gate.Transform.Rotation = rotation;
        var view = gate.AddComponent<RacingCheckpointView>();
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(width, PostHeight, TriggerDepth);
        trigger.Center = new Vector3(0f, PostHeight * 0.5f, 0f);
        trigger.IsTrigger = true;

        var visual = SceneParts.Child(gate, "Visual", Vector3.Zero);
        var post = SceneParts.Lit(name + " Post", new Color(0.92f, 0.92f, 0.95f));
        var half = width * 0.5f + 0.5f;
        var postMesh = Primitives.Cylinder(0.3f, PostHeight);
        SceneParts.Solid(visual, "Left Post", postMesh, post, new Vector3(-half, PostHeight * 0.5f, 0f));
        SceneParts.Solid(visual, "Right Post", postMesh, post, new Vector3(half, PostHeight * 0.5f, 0f));
        var banner = SceneParts.Child(visual, "Banner", new Vector3(0f, PostHeight - 0.6f, 0f));
        if (chequered)
        {
            Chequer(banner, 2f * half);
        }
        else
        {
            SceneParts.Solid(banner, "Cloth", Primitives.Box(new Vector3(2f * half, 1.2f, 0.15f)), SceneParts.Unlit(name + " Banner", color), Vector3.Zero);
        }

        view._visual = visual;
        var grow = Grow(visual);
        view._showAnimations = [grow];
        view._hideAnimations = [grow];
        view._loopAnimations = [Pulse(banner)];
        return view;
    }

    private static void Chequer(GameObject banner, float width)
    {
        var white = SceneParts.Unlit("Chequer White", new Color(0.95f, 0.95f, 0.95f));
        var black = SceneParts.Unlit("Chequer Black", new Color(0.08f, 0.08f, 0.08f));
        var squares = Math.Max(4, (int)(width / 1.2f));
        var size = width / squares;
        var mesh = Primitives.Box(new Vector3(size, 0.6f, 0.15f));
        for (var i = 0; i < squares; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var x = -width * 0.5f + (i + 0.5f) * size;
                SceneParts.Solid(banner, $"Square {i} {row}", mesh, (i + row) % 2 == 0 ? white : black, new Vector3(x, (row - 0.5f) * 0.6f, 0f));
            }
        }
    }

    // One animation both ways, so a show cuts a running hide short. Scaled along its height only, so the posts rise and sink instead of shrinking to a point.
    private static TweenAnimationScale Grow(GameObject visual)
    {
        var grow = visual.AddComponent<TweenAnimationScale>();
        grow.OffScale = FoldedScale;
        grow.OnScale = Vector3.One;
        grow.Duration = ShowSeconds;
        grow.OnEase = Ease.OutBack;
        grow.OffEase = Ease.InQuad;
        return grow;
    }

    private static TweenAnimationScale Pulse(GameObject banner)
    {
        var pulse = banner.AddComponent<TweenAnimationScale>();
        pulse.OffScale = Vector3.One;
        pulse.OnScale = new Vector3(1.04f, 1.25f, 1f);
        pulse.Duration = 0.6f;
        pulse.LoopEase = Ease.InOutSine;
        return pulse;
    }
}
