using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Scripts.SuspensionVisualRig;

namespace Game.Content.Vehicles;

/// <summary>
/// A car's four struts: a coil spring from the top mount inside each wheel arch down to the hub, a rod from the
/// hub that slides into it under a rubber boot, kept pointing at each other by the suspension rig as the wheels
/// travel; the spring and the boot are skinned to the two mounts, so they squeeze as the wheel rises. They sit in
/// the shadow of the car's body and cast none of their own.
/// </summary>
public static class CarSuspension
{
    public const float CoilLength = 0.3f;
    public const float RodLength = 0.5f;

    private const float Inboard = 0.22f;
    private const float TopHeight = 0.35f;
    private const float HubHeight = 0.05f;

    public static SuspensionVisualRig Add(GameObject root, IReadOnlyList<Transform> wheels)
    {
        var struts = new Strut[wheels.Count];
        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            var inboard = new Vector3(-MathF.Sign(wheel.LocalPosition.X) * Inboard, 0f, 0f);
            var top = SceneParts.Child(root, wheel.GameObject.Name + " Strut Top", wheel.LocalPosition + inboard + new Vector3(0f, TopHeight, 0f), VehicleLayers.Vehicle);
            var bottom = SceneParts.Child(root, wheel.GameObject.Name + " Strut Bottom", wheel.LocalPosition + inboard + new Vector3(0f, HubHeight, 0f), VehicleLayers.Vehicle);

            // The rod rises from the hub into the coil; the coil spring and its rubber boot are skinned between the
            // two mounts, so they squeeze and stretch as the wheel travels.
            var rod = SceneParts.Solid(bottom, "Rod", CarAssets.Mesh(CarAssets.StrutRod), CarAssets.Material(CarAssets.Trim), new Vector3(0f, RodLength * 0.5f, 0f), VehicleLayers.Vehicle);
            rod.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
            var coil = Skinned(root, wheel.GameObject.Name + " Coil", top.Transform.LocalPosition, CarAssets.StrutCoil, CarAssets.Strut);
            coil.Bones = [top.Transform, bottom.Transform];
            var boot = Skinned(root, wheel.GameObject.Name + " Boot", top.Transform.LocalPosition, CarAssets.StrutBoot, CarAssets.Trim);
            var transfer = coil.GameObject.AddComponent<SkinnedmeshBonesTransfer>();
            transfer.sourceMeshRenderer = coil;
            transfer.targetMeshRenderer = boot;
            transfer.getBones = transfer.setBones = true;
            struts[i] = new Strut { name = wheel.GameObject.Name, top = top.Transform, bottom = bottom.Transform, wheel = wheel };
        }

        var rig = root.AddComponent<SuspensionVisualRig>();
        rig.struts = struts;
        return rig;
    }

    /// <summary>A coil spring of five turns hanging from the top mount down to the hub, weighted from the top bone to the bottom one.</summary>
    public static Mesh CoilMesh()
    {
        const int turns = 5;
        const int segmentsPerTurn = 12;
        const int sides = 5;
        const float coilRadius = 0.05f;
        const float wireRadius = 0.011f;
        var rings = turns * segmentsPerTurn + 1;
        var vertices = new Vector3[rings * sides];
        var normals = new Vector3[vertices.Length];
        for (var ring = 0; ring < rings; ring++)
        {
            var t = ring / (float)(rings - 1);
            var angle = t * turns * MathF.Tau;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var centre = outward * coilRadius - new Vector3(0f, t * CoilLength, 0f);
            var along = Vector3.Normalize(new Vector3(-MathF.Sin(angle) * coilRadius * turns * MathF.Tau, -CoilLength, MathF.Cos(angle) * coilRadius * turns * MathF.Tau));
            var across = Vector3.Normalize(Vector3.Cross(along, outward));
            for (var side = 0; side < sides; side++)
            {
                var around = side / (float)sides * MathF.Tau;
                var normal = outward * MathF.Cos(around) + across * MathF.Sin(around);
                vertices[ring * sides + side] = centre + normal * wireRadius;
                normals[ring * sides + side] = normal;
            }
        }

        return SkinnedTube("Strut Coil", vertices, normals, rings, sides);
    }

    /// <summary>The rubber boot over the upper part of the rod, inside the coil, weighted like the coil.</summary>
    public static Mesh BootMesh()
    {
        const int rings = 7;
        const int sides = 10;
        const float length = CoilLength * 0.55f;
        var vertices = new Vector3[rings * sides];
        var normals = new Vector3[vertices.Length];
        for (var ring = 0; ring < rings; ring++)
        {
            // Bellows: every other ring a little wider.
            var radius = ring % 2 == 0 ? 0.034f : 0.028f;
            for (var side = 0; side < sides; side++)
            {
                var around = side / (float)sides * MathF.Tau;
                var normal = new Vector3(MathF.Cos(around), 0f, MathF.Sin(around));
                vertices[ring * sides + side] = normal * radius - new Vector3(0f, ring / (float)(rings - 1) * length, 0f);
                normals[ring * sides + side] = normal;
            }
        }

        return SkinnedTube("Strut Boot", vertices, normals, rings, sides);
    }

    public static Mesh RodMesh() => Primitives.Cylinder(0.022f, RodLength, 8);

    /// <summary>
    /// Joins rings of vertices into a closed tube and weights each vertex between the strut's top bone (0) and its
    /// bottom bone (1) by how far down the strut it hangs; the mesh's own origin is the top mount.
    /// </summary>
    private static Mesh SkinnedTube(string name, Vector3[] vertices, Vector3[] normals, int rings, int sides)
    {
        var triangles = new List<int>((rings - 1) * sides * 6);
        for (var ring = 0; ring < rings - 1; ring++)
        {
            for (var side = 0; side < sides; side++)
            {
                var a = ring * sides + side;
                var b = ring * sides + (side + 1) % sides;
                triangles.AddRange([a, a + sides, b + sides, a, b + sides, b]);
            }
        }

        var weights = new BoneWeight[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            weights[i] = BoneWeight.Between(0, 1, Math.Clamp(-vertices[i].Y / CoilLength, 0f, 1f));
        }

        var mesh = new Mesh { Name = name, Vertices = vertices, Normals = normals, Triangles = [.. triangles] };
        mesh.RecalculateBounds();
        mesh.BoneWeights = weights;
        mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, CoilLength, 0f)];
        return mesh;
    }

    private static SkinnedMeshRenderer Skinned(GameObject root, string name, Vector3 position, string mesh, string material)
    {
        var renderer = SceneParts.Child(root, name, position, VehicleLayers.Vehicle).AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = CarAssets.Mesh(mesh);
        renderer.SharedMaterial = CarAssets.Material(material);
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        return renderer;
    }
}
