/*
 * Builds a posed, animated driver from the shared skeleton table and a look. Build creates the
 * bones parent by parent in the standing pose, hangs a model on each, then gives the animator a
 * clip. Idle makes that clip from the finished hierarchy, reading each bone's rest pose back from
 * it, so it can run only after the bones are placed.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using General.Characters;

namespace Game.Content.Characters;

/// <summary>
/// A driver as the garage shows him: his bone models standing in one hierarchy, breathing, glancing about and
/// shifting his arms in a three-second idle loop.
/// </summary>
internal static class AnimatedCharacterTemplate
{
    private const float IdleLength = 3f;

    // Degrees of each bone's sway about its local axes at the loop's two turning points.
    private static readonly (string Bone, Vector3 First, Vector3 Second)[] Sways =
    [
        ("Pelvis/Body", new(2f, 0f, 0f), new(-1f, 0f, 0f)),
        ("Pelvis/Body/Head", new(0f, -14f, 2f), new(-4f, 12f, -2f)),
        ("Pelvis/Body/LeftShoulder", new(4f, 0f, -3f), new(-3f, 0f, 2f)),
        ("Pelvis/Body/RightShoulder", new(-3f, 0f, 3f), new(4f, 0f, -2f)),
        ("Pelvis/Body/LeftShoulder/LeftForearm", new(-6f, 0f, 0f), new(2f, 0f, 0f)),
        ("Pelvis/Body/RightShoulder/RightForearm", new(3f, 0f, 0f), new(-6f, 0f, 0f)),
    ];

    public static string NameOf(DriverLook look) => "Characters/" + look.Name + "/Animated";

    public static GameObject Build(DriverLook look)
    {
        var root = new GameObject(look.Name);
        var bones = new Dictionary<string, GameObject>();
        foreach (var bone in DriverSkeleton.Bones)
        {
            var (joint, length, rotation) = DriverSkeleton.Place(bone, DriverSkeleton.Standing, look.Build);
            // Relies on DriverSkeleton.Bones listing a parent before its children; otherwise this
            // lookup throws. The pelvis has no parent and hangs from the root.
            var parent = bone.Parent is { } name ? bones[name] : root;
            var boneObject = SceneParts.Child(parent, bone.Name, Vector3.Zero);
            // Place gives the joint in the figure's space, not the parent bone's, so the pose is
            // set in world space while the new root has not yet been moved.
            boneObject.Transform.SetPositionAndRotation(joint, rotation);
            DriverModels.Add(boneObject, bone, length, look, layer: 0);
            bones[bone.Name] = boneObject;
        }

        var view = root.AddComponent<AnimatedCharacterView>();
        view.Animator = root.AddComponent<Animator>();
        view.Animator.Clip = Idle(root.Transform, look);
        return root;
    }

    private static AnimationClip Idle(Transform root, DriverLook look)
    {
        var tracks = new List<AnimationTrack>();
        foreach (var (path, first, second) in Sways)
        {
            // The paths follow the nesting made in Build; renaming or re-parenting a bone in the
            // skeleton breaks the lookup here.
            var bone = root.Find(path)!;
            // Keys fall at 0, 0.9 and 2.1 seconds. The sway multiplies on the right of the rest
            // rotation, so it turns about the bone's own axes, and the position is repeated
            // because a key holds both.
            tracks.Add(new AnimationTrack
            {
                Path = path,
                Keys =
                [
                    new PoseKey(0f, bone.LocalPosition, bone.LocalRotation),
                    new PoseKey(IdleLength * 0.3f, bone.LocalPosition, bone.LocalRotation * Rotation.Euler(first)),
                    new PoseKey(IdleLength * 0.7f, bone.LocalPosition, bone.LocalRotation * Rotation.Euler(second)),
                ],
            });
        }

        // A breath: the whole body rises a centimetre and settles.
        var pelvis = root.Find("Pelvis")!;
        // All the other bones descend from the pelvis, so moving it lifts the whole figure, feet
        // included. It has no entry in Sways, so this is its only track.
        tracks.Add(new AnimationTrack
        {
            Path = "Pelvis",
            Keys =
            [
                new PoseKey(0f, pelvis.LocalPosition, pelvis.LocalRotation),
                new PoseKey(IdleLength * 0.5f, pelvis.LocalPosition + new Vector3(0f, 0.01f, 0f), pelvis.LocalRotation),
            ],
        });
        return new AnimationClip { Name = look.Name + " Idle", Length = IdleLength, Tracks = [.. tracks] };
    }
}
