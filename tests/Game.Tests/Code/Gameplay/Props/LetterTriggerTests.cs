/*
 * Drives a car at a sign made of three kinematic bricks behind one trigger zone and checks the
 * burst and the braking. The constructor assembles the sign while it is inactive, so the
 * LetterTrigger wakes with its bricks and vehicle mask in place. The counterpart test sends the
 * same car on another layer and expects the sign to stand.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Gameplay.Props;
using Rubrik.RbVehicle.Arcade;

namespace Game.Tests.Code.Gameplay.Props;

public sealed class LetterTriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly LetterTrigger _letter;

    public LetterTriggerTests()
    {
        var sign = PropRig.Zone("Letter", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 1f)).GameObject;
        sign.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            var brick = new GameObject("Brick" + i);
            brick.Transform.SetParent(sign.Transform, false);
            // The bricks stand at x = -1, 0 and 1, which is why the first should fly further left
            // than the last.
            brick.Transform.LocalPosition = new Vector3(i - 1f, 0f, 0.2f);
            brick.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.4f, 0.4f);
            brick.AddComponent<Rigidbody>().IsKinematic = true;
        }

        _letter = sign.AddComponent<LetterTrigger>();
        _letter._vehicleMask = PropRig.VehicleMask;
        sign.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OnTriggerEnter_ACarDrivesIn_BurstsEveryBrickAwayAndSlowsTheCar()
    {
        var car = PropRig.Car(new Vector3(0f, 1f, -4f));
        car.Velocity = new Vector3(0f, 0f, 20f);

        // The nose starts at z = -2 and the zone's face is at -0.5, so the hit comes after about
        // 0.075 s; the limit of 100 steps only ends a run without a hit.
        _host.RunUntil(() => _letter.IsTriggered, 100);
        // The speed is read before the next step, in which the cut to 70 percent takes effect.
        var speedAtHit = car.Velocity.Length();
        _host.Step();

        Assert.All(_letter.Bricks, brick => Assert.False(brick.IsKinematic));
        Assert.All(_letter.Bricks, brick => Assert.True(brick.Velocity.Length() > 1f, $"{brick.Name} moves at {brick.Velocity}"));
        Assert.True(_letter.Bricks[0].Velocity.X < _letter.Bricks[2].Velocity.X, "the outer bricks fly apart");
        Assert.Equal(speedAtHit * 0.7f, car.Velocity.Length(), 1);
        Assert.False(_letter.GetComponent<Collider>()!.Enabled);
        Assert.True(car.GameObject.GetComponent<ArcadeVehicle>()!.Input.Handbrake);
    }

    [Fact]
    public void OnTriggerEnter_NotAVehicle_LeavesTheBricksStanding()
    {
        var car = PropRig.Car(new Vector3(0f, 1f, -4f), layer: 0);
        car.Velocity = new Vector3(0f, 0f, 20f);

        _host.RunSeconds(0.5f);

        Assert.False(_letter.IsTriggered);
        Assert.All(_letter.Bricks, brick => Assert.True(brick.IsKinematic));
    }
}
