/*
 * Builds a small figure of the driver from fifteen coloured rectangles and returns the view that
 * holds them. Build places the bones by hand-set centres and sizes, and Bone makes each one: an
 * image, a bar that colours it by health, and a hidden cross for a break. Every bone starts at
 * full health with its cross switched off.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Gameplay.Ragdoll;
using General.UI.ProgressBars;

namespace Game.Content.UI;

/// <summary>
/// The HUD's body diagram of the driver: a little figure of fifteen bones, each turning from green to red as it is
/// hurt and dark grey with a red cross once it breaks.
/// </summary>
internal static class RagdollHealthDiagram
{
    /// <summary>
    /// Healthy and Hurt are the two ends of a bone's colour range, while Broken lies outside it.
    /// These three are slightly see-through; the cross is opaque so that it stands out.
    /// </summary>
    private static readonly Color Healthy = new(0.3f, 0.85f, 0.35f, 0.9f);
    private static readonly Color Hurt = new(0.9f, 0.2f, 0.15f, 0.9f);
    private static readonly Color Broken = new(0.2f, 0.2f, 0.22f, 0.9f);
    private static readonly Color Cross = new(1f, 0.15f, 0.1f);

    /// <summary>The diagram inside <paramref name="parent"/>, standing at <paramref name="position"/> from its top-left corner.</summary>
    public static RagdollHealthUiView Build(RectTransform parent, Vector2 position)
    {
        // The root is 90 by 170, and the bones stay inside it: they reach from 76 above the centre
        // to 75.5 below, and 32.5 to either side.
        var root = UiFactory.Rect(parent, "Body Diagram", typeof(RagdollHealthUiView)).Place(new Vector2(0f, 1f), position, new Vector2(90f, 170f));
        var view = root.GameObject.GetComponent<RagdollHealthUiView>()!;
        // Each bone is given by its centre, measured from the middle of the figure with Y upwards,
        // and then its size.
        view.Head = Bone(root, "Head", new(0f, 64f), new(22f, 24f));
        view.Body = Bone(root, "Body", new(0f, 30f), new(30f, 40f));
        view.Pelvis = Bone(root, "Pelvis", new(0f, 2f), new(28f, 14f));
        // Left bones have negative X, so they appear on the viewer's left. The right side repeats
        // the same numbers with X negated; change both sides together to keep the figure
        // symmetrical.
        view.LeftShoulder = Bone(root, "Left Shoulder", new(-22f, 36f), new(9f, 24f));
        view.LeftForearm = Bone(root, "Left Forearm", new(-26f, 10f), new(8f, 24f));
        view.LeftHand = Bone(root, "Left Hand", new(-28f, -9f), new(9f, 10f));
        view.RightShoulder = Bone(root, "Right Shoulder", new(22f, 36f), new(9f, 24f));
        view.RightForearm = Bone(root, "Right Forearm", new(26f, 10f), new(8f, 24f));
        view.RightHand = Bone(root, "Right Hand", new(28f, -9f), new(9f, 10f));
        view.LeftHip = Bone(root, "Left Hip", new(-8f, -22f), new(11f, 30f));
        view.LeftCalf = Bone(root, "Left Calf", new(-9f, -53f), new(10f, 28f));
        view.LeftFoot = Bone(root, "Left Foot", new(-12f, -72f), new(14f, 7f));
        view.RightHip = Bone(root, "Right Hip", new(8f, -22f), new(11f, 30f));
        view.RightCalf = Bone(root, "Right Calf", new(9f, -53f), new(10f, 28f));
        view.RightFoot = Bone(root, "Right Foot", new(12f, -72f), new(14f, 7f));
        return view;
    }

    private static RagdollBoneUiView Bone(RectTransform root, string name, Vector2 centre, Vector2 size)
    {
        var rect = UiFactory.Rect(root, name, typeof(Image), typeof(RagdollBoneUiView), typeof(ImageColorProgressBarView))
            .Place(new Vector2(0.5f, 0.5f), centre, size);
        var image = rect.GameObject.GetComponent<Image>()!;
        image.RaycastTarget = false;
        var bar = rect.GameObject.GetComponent<ImageColorProgressBarView>()!;
        bar.Image = image;
        // The start colour is Hurt and the end colour Healthy, so the bar's value stands for the
        // health left, not the damage taken: 1 is an unhurt bone.
        bar.StartColor = Hurt;
        bar.EndColor = Healthy;
        bar.OutOfRangeColor = Broken;
        // Set once the image and colours are assigned, so the bone takes its healthy colour from
        // the bar itself.
        bar.SetNormalizedProgress(1f);

        // Two thin bars crossed over the bone.
        var cross = UiFactory.Rect(rect, "Broken", typeof(RectTransform)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size + new Vector2(8f, 8f));
        foreach (var angle in (ReadOnlySpan<float>)[45f, -45f])
        {
            // The stroke's length follows the bone's longer side, so thin bones still get a
            // readable cross: a shoulder of 9 by 24 gets strokes of 30, a foot of 14 by 7 gets 20.
            var stroke = UiFactory.Rect(cross, "Stroke", typeof(Image)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3f, MathF.Max(size.X, size.Y) + 6f));
            stroke.LocalRotation = Rotation.Euler(0f, 0f, angle);
            var strokeImage = stroke.GameObject.GetComponent<Image>()!;
            strokeImage.Color = Cross;
            strokeImage.RaycastTarget = false;
        }

        cross.GameObject.SetActive(false);
        var view = rect.GameObject.GetComponent<RagdollBoneUiView>()!;
        view.ProgressBar = bar;
        // The view receives the holder of both strokes, so a single switch shows or hides the
        // whole cross.
        view.BrokenBoneImage = cross.GameObject;
        return view;
    }
}
