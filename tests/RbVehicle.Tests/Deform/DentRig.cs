using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Rubrik.RbVehicle.Deform;

namespace RbVehicle.Tests.Deform;

/// <summary>
/// A 2 × 1 × 4 m body with a visible shell, a convex mesh collider whose front row of vertices sits 0, 0.5, 1 and
/// 1.5 m from the middle of the front face, and a bonnet that may hang on a hinge.
/// </summary>
internal sealed class DentRig
{
    public static readonly Vector3 FrontCentre = new(0f, 0f, 2f);

    public DentRig(Action<DeformableBody>? configure = null, float strength = 0f)
    {
        Root = new GameObject("Body");
        Root.SetActive(false);
        Body = Root.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Body.Mass = 1000f;
        BodyCollider = Root.AddComponent<BoxCollider>();
        BodyCollider.Size = new Vector3(2f, 1f, 4f);

        var shell = Child("Shell", Vector3.Zero);
        ShellFilter = shell.AddComponent<MeshFilter>();
        ShellFilter.SharedMesh = FrontRowMesh();
        shell.AddComponent<MeshRenderer>();

        var hull = Child("Hull", Vector3.Zero);
        HullCollider = hull.AddComponent<MeshCollider>();
        HullCollider.Convex = true;
        HullCollider.SharedMesh = FrontRowMesh();
        HullCollider.Enabled = false;

        var bonnet = Child("Bonnet", new Vector3(0f, 0.5f, 1.5f));
        bonnet.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.05f, 1f);
        Bonnet = bonnet.AddComponent<DetachablePart>();
        Bonnet._joints = [new HingeJointConfig { HingeAnchor = new Vector3(0f, 0f, -0.5f), UseLimits = true, MinLimit = -80f, MaxLimit = 0f }];

        Deformable = Root.AddComponent<DeformableBody>();
        Deformable._meshFilters = [ShellFilter];
        Deformable._meshColliders = [HullCollider];
        Deformable._usePerlinNoise = false;
        Deformable._strength = strength;
        configure?.Invoke(Deformable);
        Root.SetActive(true);
    }

    public GameObject Root { get; }

    public Rigidbody Body { get; }

    public BoxCollider BodyCollider { get; }

    public MeshFilter ShellFilter { get; }

    public MeshCollider HullCollider { get; }

    public DetachablePart Bonnet { get; }

    public DeformableBody Deformable { get; }

    /// <summary>The front row of the collider's own mesh as it is now (the collider takes the dented copy).</summary>
    public Vector3[] HullFrontRow => HullCollider.SharedMesh!.Vertices[..4];

    /// <summary>A head-on hit at the middle of the front face by something coming at <paramref name="speed"/>.</summary>
    public void HitFront(float speed, int contacts = 1, int otherLayer = 0)
    {
        var contact = new ContactPoint(FrontCentre, new Vector3(0f, 0f, -1f), BodyCollider, BodyCollider, 0f);
        Deformable.Accept(new Vector3(0f, 0f, -speed), otherLayer, null, Enumerable.Repeat(contact, contacts).ToArray());
    }

    private static Mesh FrontRowMesh()
    {
        var mesh = new Mesh { Name = "Front row" };
        mesh.SetVertices(
        [
            new(0f, 0f, 2f), new(0.5f, 0f, 2f), new(1f, 0f, 2f), new(1.5f, 0f, 2f),
            new(-1f, -0.5f, -2f), new(1f, -0.5f, -2f), new(0f, 0.5f, -2f), new(0f, -0.5f, 0f),
        ]);
        mesh.SetTriangles([0, 1, 4, 1, 2, 5, 2, 3, 6, 3, 0, 7], 0);
        return mesh;
    }

    private GameObject Child(string name, Vector3 position)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(Root.Transform, false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
