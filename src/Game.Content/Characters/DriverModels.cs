using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Content.Vehicles;

namespace Game.Content.Characters;

/// <summary>
/// A driver's bone models, shared by his ragdoll and his garage model: each bone's mesh runs up its local Y from
/// the joint, in the colour of the clothes it wears; the head has hair and eyes.
/// </summary>
internal static class DriverModels
{
    private const int SkinSubMesh = 0;
    private const int HairSubMesh = 1;
    private const int EyeSubMesh = 2;

    private static readonly Color Eyes = new(0.08f, 0.08f, 0.1f);

    /// <summary>The bone's model as a child of <paramref name="bone"/>, whose renderer it returns.</summary>
    public static MeshRenderer Add(GameObject bone, DriverSkeleton.Bone shape, float length, DriverLook look, int layer)
    {
        var model = SceneParts.Child(bone, "Model", new Vector3(0f, length * 0.5f, 0f), layer);
        var renderer = model.AddComponent<MeshRenderer>();
        var size = Size(shape, length, look);
        if (shape.Name == "Head")
        {
            model.AddComponent<MeshFilter>().SharedMesh = Head(size, look);
            renderer.SharedMaterials =
            [
                SceneParts.Lit(look.Name + " Skin", look.Skin),
                SceneParts.Lit(look.Name + " Hair", look.Hair),
                SceneParts.Lit(look.Name + " Eyes", Eyes),
            ];
            return renderer;
        }

        model.AddComponent<MeshFilter>().SharedMesh = shape.IsBox
            ? Primitives.Box(size)
            : Primitives.Capsule(shape.Radius, length + shape.Radius * 2f, 10, 3);
        renderer.SharedMaterial = SceneParts.Lit(look.Name + " " + shape.Part, Colour(look, shape.Part));
        return renderer;
    }

    /// <summary>The size of a box bone, or the length and thickness of a limb, in its own space.</summary>
    public static Vector3 Size(DriverSkeleton.Bone shape, float length, DriverLook look)
    {
        var trunk = shape.Parent is null or "Pelvis" && shape.IsBox;
        var width = shape.Radius * 2f * (trunk ? look.Build : 1f);
        return new Vector3(width, length, shape.IsBox ? shape.Depth : shape.Radius * 2f);
    }

    private static Mesh Head(Vector3 size, DriverLook look)
    {
        var builder = new LowPolyMeshBuilder(3, 1);
        var half = size * 0.5f;
        builder.AddBox(-half, half, SkinSubMesh);
        builder.AddBox(new Vector3(-half.X - 0.01f, half.Y - 0.02f, -half.Z - 0.01f), new Vector3(half.X + 0.01f, half.Y + look.HairHeight, half.Z * 0.6f), HairSubMesh);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = new Vector3(side * half.X * 0.4f, half.Y * 0.25f, half.Z);
            builder.AddBox(eye - new Vector3(0.018f, 0.015f, 0f), eye + new Vector3(0.018f, 0.015f, 0.01f), EyeSubMesh);
        }

        return builder.Build(look.Name + " Head");
    }

    private static Color Colour(DriverLook look, DriverSkeleton.Part part) => part switch
    {
        DriverSkeleton.Part.Skin => look.Skin,
        DriverSkeleton.Part.Shirt => look.Shirt,
        DriverSkeleton.Part.Trousers => look.Trousers,
        _ => look.Shoes,
    };
}
