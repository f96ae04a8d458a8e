/*
 * Drives a car through a teleport trigger, then sends it back through while the warp delay is
 * still running. The first pass must move it and keep its speed; the second must leave it driving
 * on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Rubrik.RbVehicle.Arcade;

namespace RbVehicle.Tests.Arcade;

public sealed class VehicleTeleportTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OnTriggerEnter_TwiceWithinTheWarpDelay_MovesTheVehicleOnce()
    {
        var destination = new GameObject("Destination");
        destination.Transform.Position = new Vector3(50f, 20f, 300f);
        var portal = new GameObject("Portal");
        portal.SetActive(false);
        var trigger = portal.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(20f, 20f, 2f);
        trigger.IsTrigger = true;
        var teleport = portal.AddComponent<VehicleTeleport>();
        teleport._destination = destination.Transform;
        teleport._warpDelay = 5f;
        portal.SetActive(true);
        portal.Transform.Position = new Vector3(0f, 0f, 5f);

        // Without gravity the car keeps its height with no ground below, so a rise in y can only
        // come from the teleport.
        var car = TestCar.Create(new Vector3(3f, 0f, 0f), vehicle => vehicle.Gravity = Vector3.Zero);
        car.Rigidbody.Velocity = new Vector3(0f, 0f, 10f);
        _host.RunUntil(() => car.Rigidbody.Position.Y > 10f, 100);

        // x stays at the car's own 3 rather than the destination's 50; y and z come from the
        // destination.
        Assert.Equal(new Vector3(3f, 20f, 300f), car.Rigidbody.Position, new Vector3Comparer(0.3f));
        Assert.Equal(10f, car.Rigidbody.Velocity.Z, 0.5f);

        car.Warp(new Vector3(3f, 0f, 0f), false);
        // 60 frames of 0.02 s at 10 m/s cover about 12 m, past the trigger at z = 4 to 6 and well
        // inside the 5 s delay.
        _host.RunFrames(60);

        Assert.True(car.Rigidbody.Position.Z > 10f && car.Rigidbody.Position.Y < 1f, $"warped again to {car.Rigidbody.Position}");
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Points within tolerance count as equal and must hash alike, which a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
