/*
 * Assembles a physics ragdoll from the shared skeleton table and a driver's look. Build makes one
 * object per bone in the seated pose, with a body, collider and model, and ties it to its parent's
 * body by a limited joint. Unlike a nested skeleton, the bones all sit directly under the root and
 * only the joints link them. The view component then receives the bone transforms, the head's
 * renderer, five fixed joints and the sound source, so whoever drives the ragdoll works through
 * it.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Game.Content.Audio;
using Gameplay.Ragdoll;
using General.Audio;

namespace Game.Content.Characters;

/// <summary>
/// A driver's ragdoll seated at the wheel: fifteen bodies (boxes for the trunk, head, hands and feet, capsules for
/// the limbs) on ball-and-socket joints with cone and twist limits, continuous collision on the thin bones so they do
/// not pass through the ground, and the fixed joints that hold the hips, hands and feet to the car.
/// </summary>
internal static class RagdollTemplate
{
    public static string NameOf(DriverLook look) => "Characters/" + look.Name + "/Ragdoll";

    public static GameObject Build(DriverLook look)
    {
        var root = new GameObject(look.Name + " Ragdoll") { Layer = CharacterLayers.Ragdoll };
        var view = root.AddComponent<RagdollCharacterView>();
        // Bodies by bone name, filled as the loop goes, so that a child can find its parent's body
        // and the fixed joints can find theirs afterwards.
        var bodies = new Dictionary<string, Rigidbody>();
        foreach (var bone in DriverSkeleton.Bones)
        {
            var (joint, length, rotation) = DriverSkeleton.Place(bone, DriverSkeleton.Seated, look.Build);
            // The root is the direct parent, so the joint's position in the seated pose serves
            // unchanged as the local position.
            var boneObject = SceneParts.Child(root, bone.Name, joint, CharacterLayers.Ragdoll);
            boneObject.Transform.LocalRotation = rotation;
            var body = boneObject.AddComponent<Rigidbody>();
            body.Mass = bone.Mass;
            body.Interpolation = RigidbodyInterpolation.Interpolate;
            if (bone.IsThin)
            {
                body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            }

            AddCollider(boneObject, bone, length, look);
            var renderer = DriverModels.Add(boneObject, bone, length, look, CharacterLayers.Ragdoll);
            if (bone.Name == "Head")
            {
                view.HeadRenderer = renderer;
            }

            // The parent must come earlier in DriverSkeleton.Bones, or its body is not in the
            // dictionary yet and the lookup throws. The pelvis has no parent and gets no socket.
            if (bone.Parent is { } parent)
            {
                AddSocket(boneObject, bone, bodies[parent]);
            }

            bodies[bone.Name] = body;
        }

        // Runs after the loop because it looks the bones up by name among the root's children.
        Assign(view, root.Transform);
        // These joints come on top of the sockets: a hand, for instance, carries both its socket
        // to the forearm and this fixed joint. No connected body is set here.
        view.HipsJoint = bodies["Pelvis"].GameObject.AddComponent<FixedJoint>();
        view.LeftHandJoint = bodies["LeftHand"].GameObject.AddComponent<FixedJoint>();
        view.RightHandJoint = bodies["RightHand"].GameObject.AddComponent<FixedJoint>();
        view.LeftFootJoint = bodies["LeftFoot"].GameObject.AddComponent<FixedJoint>();
        view.RightFootJoint = bodies["RightFoot"].GameObject.AddComponent<FixedJoint>();
        view.BoneBreakAudioSource = BreakSource(root);
        return root;
    }

    private static void AddCollider(GameObject bone, DriverSkeleton.Bone shape, float length, DriverLook look)
    {
        // The bone's origin is its joint and its local Y runs to the tip, so the middle lies half
        // a length up, the same offset the model uses.
        var centre = new Vector3(0f, length * 0.5f, 0f);
        if (shape.IsBox)
        {
            var box = bone.AddComponent<BoxCollider>();
            box.Center = centre;
            // Taken from the same method as the visible box, so the collider follows the driver's
            // build as the mesh does.
            box.Size = DriverModels.Size(shape, length, look);
            return;
        }

        var capsule = bone.AddComponent<CapsuleCollider>();
        capsule.Center = centre;
        capsule.Radius = shape.Radius;
        // The height includes both round caps, so the capsule reaches one radius past each end: a
        // 0.4 m limb of radius 0.05 is 0.5 high.
        capsule.Height = length + shape.Radius * 2f;
    }

    // The bone swings about its joint with its parent within a cone and twists about its own length within limits.
    private static void AddSocket(GameObject bone, DriverSkeleton.Bone shape, Rigidbody parent)
    {
        var socket = bone.AddComponent<CharacterJoint>();
        socket.ConnectedBody = parent;
        // The bone's own origin is the joint with its parent, so the anchor needs no offset.
        socket.Anchor = Vector3.Zero;
        // Y runs along the bone, which makes turning about this axis the twist and leaves the two
        // swing limits to bend it. A forearm gets 70 and 8 degrees of swing, so the elbow bends
        // mostly one way.
        socket.Axis = Vector3.UnitY;
        socket.SwingAxis = Vector3.UnitX;
        socket.Swing1Limit = new SoftJointLimit(shape.Swing1);
        socket.Swing2Limit = new SoftJointLimit(shape.Swing2);
        // The twist range is symmetric: a table value of 10 allows from -10 to 10 degrees.
        socket.LowTwistLimit = new SoftJointLimit(-shape.Twist);
        socket.HighTwistLimit = new SoftJointLimit(shape.Twist);
    }

    private static void Assign(RagdollCharacterView view, Transform root)
    {
        // Searches direct children only by bare name, which works because the bones are not
        // nested. A name missing from the skeleton would leave a null in the view.
        Transform Bone(string name) => root.Find(name)!;
        view.Head = Bone("Head");
        view.Body = Bone("Body");
        view.Pelvis = Bone("Pelvis");
        view.LeftShoulder = Bone("LeftShoulder");
        view.LeftForearm = Bone("LeftForearm");
        view.LeftHand = Bone("LeftHand");
        view.RightShoulder = Bone("RightShoulder");
        view.RightForearm = Bone("RightForearm");
        view.RightHand = Bone("RightHand");
        view.LeftHip = Bone("LeftHip");
        view.LeftCalf = Bone("LeftCalf");
        view.LeftFoot = Bone("LeftFoot");
        view.RightHip = Bone("RightHip");
        view.RightCalf = Bone("RightCalf");
        view.RightFoot = Bone("RightFoot");
    }

    private static AudioSourceView BreakSource(GameObject root)
    {
        // Hangs from the root, 0.4 m above the seat origin, rather than from any bone.
        var holder = SceneParts.Child(root, "Bone Sounds", new Vector3(0f, 0.4f, 0f), CharacterLayers.Ragdoll);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MinDistance = 3f;
        source.MaxDistance = 80f;
        // Routed through the bone group so that its exposed volume governs these sounds apart from
        // the other effects.
        source.OutputAudioMixerGroup = GameMixer.BoneSfx;
        var view = holder.AddComponent<AudioSourceView>();
        view.AudioSource = source;
        return view;
    }
}
