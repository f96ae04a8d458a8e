/*
 * Spares the physics tests the host setup: they add objects with the builders, advance time with
 * Run or RunSeconds and then read the bodies. The host is created first and owns the run;
 * disposing the scene disposes it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A headless host whose every frame is one physics step, with builders for the usual test bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene()
    {
        Host = new HeadlessHost(Step);
        // Read only after the host exists, so that it is the world of this scene.
        World = PhysicsWorld.Current;
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World { get; }

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public BoxCollider Ground(int layer = 0)
    {
        var ground = new GameObject("Ground") { Layer = layer };
        // The slab is 1 m thick, so a centre at −0.5 puts its top at 0; it reaches 20 m to each
        // side.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(40f, 1f, 40f);
        return collider;
    }

    public Rigidbody Box(string name, Vector3 position, Vector3? size = null, float mass = 1f, int layer = 0)
    {
        var box = new GameObject(name) { Layer = layer };
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var body = box.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public Rigidbody Sphere(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var sphere = new GameObject(name);
        sphere.Transform.Position = position;
        sphere.AddComponent<SphereCollider>().Radius = radius;
        var body = sphere.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public void Run(int steps) => Host.RunFrames(steps);

    /// <summary>
    /// Rounds because the division can land just below a whole number, and a plain cast would then
    /// lose a step. 1.5 s gives 75 steps.
    /// </summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Step));

    public void Dispose() => Host.Dispose();
}
