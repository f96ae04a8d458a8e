/*
 * Checks an elevator whose sensor and platform are separate objects: the sensor carries the
 * Elevator and moves a kinematic platform between two heights. The tests move a car's body into or
 * out of the sensor, step once so the trigger reacts, then run the host past the reaction delay
 * and the ride. The sensor lies 50 m below the platform, so the car never touches what it sets in
 * motion.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Gameplay.Props;

namespace Game.Tests.Code.Gameplay.Props;

public sealed class ElevatorTests : IDisposable
{
    private static readonly Vector3 Bottom = Vector3.Zero;
    private static readonly Vector3 Top = new(0f, 10f, 0f);

    private readonly HeadlessHost _host = new(0.02f);
    private readonly Elevator _elevator;
    private readonly Rigidbody _platform;
    private readonly Collider _player;

    public ElevatorTests()
    {
        var platform = new GameObject("Platform");
        platform.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.5f, 6f);
        _platform = platform.AddComponent<Rigidbody>();
        _platform.IsKinematic = true;
        var sensor = PropRig.Zone("LiftSensor", new Vector3(0f, -50f, 0f), new Vector3(6f, 2f, 6f)).GameObject;
        _elevator = sensor.AddComponent<Elevator>();
        _elevator._platform = _platform;
        _elevator._topPosition = Top;
        _elevator._bottomPosition = Bottom;
        // The car has no gravity, so it stays parked at this height until a test moves it. Its
        // collider sits on a child, hence the search.
        _player = PropRig.Car(new Vector3(0f, 200f, 0f)).GetComponentInChildren<Collider>()!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PlayerEnters_AfterTheReactionDelay_RisesToTheTopOverTheWholeTime()
    {
        Enter();

        // Together with the step in Enter this makes 0.47 s, just short of the half-second delay.
        _host.RunSeconds(0.45f);
        Assert.Equal(0f, _platform.Position.Y, 2);
        _host.RunSeconds(5.2f);

        Assert.Equal(Top.Y, _platform.Position.Y, 2);
        Assert.False(_elevator.IsMovingUp);
    }

    [Fact]
    public void PlayerLeaves_FortyPercentIntoTheRise_DescendsInFortyPercentOfTheTime()
    {
        Enter();
        _host.RunSeconds(0.5f + 2f);

        Leave();

        Assert.True(_elevator.IsMovingDown);
        // Two seconds into a five-second rise is 40 percent, so the way down gets 0.4 * 5 = 2 s.
        Assert.Equal(2f, _elevator.CurrentMoveTime, 1);
        _host.RunSeconds(0.5f + 2.1f);
        Assert.Equal(Bottom.Y, _platform.Position.Y, 2);
        Assert.False(_elevator.IsMovingDown);
    }

    [Fact]
    public void OtherCollider_IsIgnored()
    {
        var crate = PropRig.Car(new Vector3(0f, 300f, 0f), tag: "Bot").GetComponentInChildren<Collider>()!;

        MoveInto(crate);
        // One second outlasts the delay, so a ride started by mistake would already have moved the
        // platform.
        _host.RunSeconds(1f);

        Assert.False(_elevator.IsMovingUp);
        Assert.Equal(0f, _platform.Position.Y, 3);
    }

    private void Enter() => MoveInto(_player);

    private void Leave()
    {
        _player.AttachedRigidbody!.Position = new Vector3(0f, 200f, 0f);
        _host.Step();
    }

    private void MoveInto(Collider collider)
    {
        // Setting the position only moves the body; the step that follows lets physics notice the
        // overlap.
        collider.AttachedRigidbody!.Position = _elevator.Transform.Position;
        _host.Step();
    }
}
