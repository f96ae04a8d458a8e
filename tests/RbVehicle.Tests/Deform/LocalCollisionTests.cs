/*
 * Checks that a hit stored in body space follows the body when it moves. FromWorld takes the world
 * point, normal and velocity together with the body's position and rotation, and ToWorldSpace puts
 * the stored hit back for a new pose.
 */
using System.Numerics;
using Engine.Mathematics;
using Rubrik.RbVehicle.Deform;

namespace RbVehicle.Tests.Deform;

public class LocalCollisionTests
{
    [Fact]
    public void ToWorldSpace_BodyMovedAfterTheHit_LandsAtTheSameBodyPoint()
    {
        var rotation = Rotation.Euler(0f, 90f, 0f);
        var local = LocalCollision.FromWorld(new Vector3(11f, 0f, 0f), new Vector3(-2f, 0f, 0f), new Vector3(-5f, 0f, 0f), new Vector3(10f, 0f, 0f), rotation);

        // The point lies 1 m along world X from the body, which a yaw of 90° turns into local +Z.
        // The normal of length 2 comes out at unit length, while the velocity keeps its 5 m/s.
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, 1f), local.Point), 5);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, -1f), local.Normal), 5);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, -5f), local.Velocity), 5);

        var world = local.ToWorldSpace(new Vector3(0f, 5f, 0f), Quaternion.Identity);

        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 5f, 1f), world.Point), 5);
    }

    [Fact]
    public void FromWorld_TinyNormal_IsZero()
    {
        // A normal this short has no usable direction, so the result must be exactly zero and not
        // a scaled-up or NaN vector.
        var local = LocalCollision.FromWorld(Vector3.Zero, new Vector3(0f, 1e-6f, 0f), Vector3.UnitX, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(Vector3.Zero, local.Normal);
    }
}
