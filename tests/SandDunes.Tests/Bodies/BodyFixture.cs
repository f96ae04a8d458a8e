using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Rubrik.SandDunes.Bodies;

namespace SandDunes.Tests.Bodies;

/// <summary>Bodies and wheels over a flat field whose sand surface lies at height 0 (6 m of sand over the dig floor).</summary>
internal static class BodyFixture
{
    public const float Surface = 0f;

    public static Rubrik.SandDunes.SandDunes Field() =>
        Tests.Field.FieldFixture.Create(size: 32f, cell: 0.5f, position: new Vector3(0f, 0f, 0f), configure: f => f._digDepth = 6f);

    /// <summary>A 2 × 1 × 3 m box without gravity whose bottom is at <paramref name="bottom"/>, moving at <paramref name="velocity"/>.</summary>
    public static SandBody Box(float bottom, Vector3 velocity)
    {
        var go = new GameObject("Box");
        go.SetActive(false);
        go.Transform.Position = new Vector3(0.1f, bottom + 0.5f, 0.1f);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 800f;
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 3f);
        var body = go.AddComponent<SandBody>();
        body.Enabled = false;
        go.SetActive(true);
        rb.Velocity = velocity;
        return body;
    }

    /// <summary>A car body carrying one wheel of radius 0.35 m whose hub is at <paramref name="hubHeight"/>.</summary>
    public static SandWheel Wheel(float hubHeight, Vector3 velocity, Action<SandWheel>? configure = null)
    {
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0.13f, hubHeight + 0.5f, 0.17f);
        var rb = car.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = velocity;
        var wheelObject = new GameObject("Wheel");
        wheelObject.Transform.SetParent(car.Transform, worldPositionStays: false);
        wheelObject.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        wheelObject.SetActive(false);
        var wheel = wheelObject.AddComponent<SandWheel>();
        wheel._radius = 0.35f;
        wheel._width = 0.25f;
        wheel._spinAxis = Axis.X;
        configure?.Invoke(wheel);
        wheelObject.SetActive(true);
        wheel.Enabled = false;
        return wheel;
    }
}
