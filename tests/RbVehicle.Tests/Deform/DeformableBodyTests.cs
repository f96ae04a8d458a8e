/*
 * Feeds hits into a DeformableBody and checks what is queued, how far vertices move, and when the
 * bonnet loosens, breaks off and is restored. Most tests use DentRig.HitFront, which hands
 * contacts straight to Accept without a physics collision; a host step then works through the
 * queue, dents the meshes and raises Damaged. The reported amounts collect in _damage. One test
 * drives into a wall to cover the real collision path.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Rubrik.RbVehicle.Deform;

namespace RbVehicle.Tests.Deform;

public sealed class DeformableBodyTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly List<float> _damage = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Update_HeadOnHitAt20MetresPerSecond_DentsByTheWorkedExample()
    {
        var rig = Rig();

        rig.HitFront(20f);
        _host.Step();

        var c = 3.3437f;
        var damage = Assert.Single(_damage);
        // The damage is the speed times c: 20 × 3.3437 = 66.87.
        Assert.Equal(66.87f, damage, 0.05f);
        var row = rig.HullFrontRow;
        // The dent fades with distance from the hit: 0.5 m away the vertex moves 0.1118, 1 m away
        // a tenth of that, and 1.5 m away not at all.
        Assert.Equal(2f - c * c * 0.01f, row[1].Z, 4);
        Assert.Equal(2f - c * 0.0033437f, row[2].Z, 4);
        Assert.Equal(2f, row[3].Z);
        Assert.True(rig.Deformable.IsDeformed);
        Assert.NotEqual(rig.ShellFilter.SharedMesh!.Vertices[1], new Vector3(0.5f, 0f, 2f));
    }

    [Theory]
    [InlineData(0.99f, 0)]
    [InlineData(1f, 1)]
    public void Accept_RelativeSpeedAroundOneMetrePerSecond_IsIgnoredBelowIt(float speed, int queued)
    {
        var rig = Rig();

        rig.HitFront(speed);

        Assert.Equal(queued, rig.Deformable.QueuedCollisionCount);
    }

    [Fact]
    public void Accept_FullStrength_QueuesNothingAndNeverDamages()
    {
        var rig = Rig(strength: 1f);

        rig.HitFront(50f);
        _host.Step();

        Assert.Equal(0, rig.Deformable.QueuedCollisionCount);
        Assert.Empty(_damage);
    }

    [Fact]
    public void Accept_OtherObjectOffTheCollisionLayers_IsIgnored()
    {
        // Only layer 9 is accepted, so the hit from layer 8 is dropped before queueing.
        var rig = Rig(body => body._collisionLayerMask = 1 << 9);

        rig.HitFront(20f, otherLayer: 8);

        Assert.Equal(0, rig.Deformable.QueuedCollisionCount);
    }

    [Fact]
    public void Accept_SecondReportWithinTheTimeGap_IsIgnored()
    {
        var rig = Rig();

        rig.HitFront(20f);
        _host.Step();
        // One 0.02 s step after the first hit is still inside the time gap. The step has emptied
        // the queue, so a count of 0 means this report was refused.
        rig.HitFront(20f);
        Assert.Equal(0, rig.Deformable.QueuedCollisionCount);

        _host.RunFrames(5);
        rig.HitFront(20f);
        Assert.Equal(1, rig.Deformable.QueuedCollisionCount);
    }

    [Fact]
    public void Update_FortyContactsBeforeTheNextFrame_KeepsTheNewest32AndTakesTwoPerFrame()
    {
        // With no gap, the ten reports made in the same frame are all taken.
        var rig = Rig(body => body._collisionTimeGap = 0f);

        for (var i = 0; i < 10; i++)
        {
            rig.HitFront(5f, contacts: 4);
        }

        // 10 × 4 = 40 contacts are cut to 32, and one step then takes two.
        Assert.Equal(32, rig.Deformable.QueuedCollisionCount);
        _host.Step();
        Assert.Equal(30, rig.Deformable.QueuedCollisionCount);
    }

    [Fact]
    public void CollisionMode_None_DropsTheQueueAndStopsDenting()
    {
        var rig = Rig();
        rig.HitFront(20f);

        // Switched with a hit already waiting, so the queue itself has to be dropped.
        rig.Deformable.CollisionMode = CollisionMode.None;
        _host.Step();

        Assert.Equal(0, rig.Deformable.QueuedCollisionCount);
        Assert.Empty(_damage);
        Assert.False(rig.Deformable.IsDeformed);
    }

    [Fact]
    public void Update_EverySideFactorZero_LeavesTheBodyUndamaged()
    {
        var rig = Rig(body => body._damageFactor = new DeformableBody.DamageFactor { _forward = 0f, _back = 0f, _left = 0f, _right = 0f, _up = 0f, _down = 0f });

        rig.HitFront(60f);
        _host.Step();

        Assert.Empty(_damage);
        Assert.Equal(2f, rig.HullFrontRow[0].Z);
        Assert.False(rig.Bonnet.IsDetached);
    }

    [Fact]
    public void Update_RepeatedHitsNearTheBonnet_LoosenItOnAHingeThenBreakItOff()
    {
        var rig = Rig();

        Hit(rig);
        Assert.False(rig.Bonnet.IsDetached);

        Hit(rig);
        Assert.True(rig.Bonnet.IsDetached, $"total force {rig.Bonnet.TotalForce}");
        Assert.NotNull(rig.Bonnet.HingeJoint);
        // A loose part stays a child of the car; only breaking off clears its parent.
        Assert.Same(rig.Root.Transform, rig.Bonnet.Transform.Parent);

        // Stops at the break, and the bound of six keeps a bonnet that never breaks from looping
        // forever.
        for (var i = 0; i < 6 && !rig.Bonnet.IsBroken; i++)
        {
            Hit(rig);
        }

        Assert.True(rig.Bonnet.IsBroken, $"total force {rig.Bonnet.TotalForce}");
        Assert.Null(rig.Bonnet.HingeJoint);
        Assert.Null(rig.Bonnet.Transform.Parent);
    }

    [Fact]
    public void Repair_AfterDentsAndALostBonnet_RestoresShapeAndParts()
    {
        var rig = Rig();
        var bonnetPose = rig.Bonnet.Transform.LocalPosition;
        var shell = rig.ShellFilter.SharedMesh!.Vertices;
        // Twelve hits are more than the eight at most that the test above allows for breaking the
        // bonnet off.
        for (var i = 0; i < 12; i++)
        {
            Hit(rig);
        }

        Assert.True(rig.Bonnet.IsBroken);

        rig.Deformable.Repair();

        Assert.False(rig.Deformable.IsDeformed);
        Assert.Equal(2f, rig.HullFrontRow[1].Z);
        Assert.Equal(shell, rig.ShellFilter.SharedMesh!.Vertices);
        Assert.False(rig.Bonnet.IsBroken || rig.Bonnet.IsDetached);
        Assert.Same(rig.Root.Transform, rig.Bonnet.Transform.Parent);
        Assert.Equal(bonnetPose, rig.Bonnet.Transform.LocalPosition);
        Assert.False(rig.Bonnet.GetComponent<Rigidbody>()!.Enabled, "the repaired bonnet moves with the car again, not on a body of its own");
        Assert.False(rig.Bonnet.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void Repair_NeverDeformed_LeavesThePartsAlone()
    {
        var rig = Rig();
        rig.Bonnet.ApplyDamage(10f);

        rig.Deformable.Repair();

        // Repair does nothing on an undented body, so damage given directly to a part stays.
        Assert.Equal(10f, rig.Bonnet.TotalForce);
    }

    [Fact]
    public void OnCollisionEnter_DrivingIntoAWall_DentsTheFront()
    {
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 1f);
        wall.Transform.Position = new Vector3(0f, 0f, 4f);
        var rig = Rig();
        // Leaves only the visible shell to dent.
        rig.Deformable._meshColliders = [];
        // The gap from the body's front at z = 2 to the wall's face at 3.5 takes 0.1 s at 15 m/s,
        // so 30 frames are ample.
        rig.Body.Velocity = new Vector3(0f, 0f, 15f);

        _host.RunFrames(30);

        Assert.NotEmpty(_damage);
        Assert.True(rig.Deformable.IsDeformed);
        var dented = rig.ShellFilter.SharedMesh!.Vertices;
        Assert.True(dented[0].Z < 2f, $"front vertex at {dented[0]}");
    }

    private void Hit(DentRig rig)
    {
        rig.HitFront(20f);
        // Six frames are 0.12 s, long enough for the next hit to clear the time gap.
        _host.RunFrames(6);
    }

    private DentRig Rig(Action<DeformableBody>? configure = null, float strength = 0f)
    {
        var rig = new DentRig(configure, strength);
        rig.Deformable.Damaged += _damage.Add;
        // Lets the parts start before the first hit; configure has already run by then, while the
        // rig was switched off.
        _host.Step();
        return rig;
    }
}
