/*
 * Puts DentRig's bonnet through its states by calling ApplyDamage and Repair directly, without
 * hits on the body. Damage adds up: 40 loosens it and 200 more breaks it off. Round runs one full
 * cycle, and the allocation test repeats it to show that joint and body are reused.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using TestOrdering;

namespace RbVehicle.Tests.Deform;

/// <summary>A bonnet coming loose on its hinge, breaking off and being put back, over and over as cars are repaired.</summary>
public sealed class DetachablePartTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly DentRig _rig;

    public DetachablePartTests()
    {
        _rig = new DentRig();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ComeLooseBreakAndRepair_Repeatedly_HangsEachTimeAndAllocatesNothing()
    {
        // The first round is left out of the count, since first use may compile code and create
        // objects.
        Round();
        var before = AllocatedBytes.OnceSettled();
        for (var round = 0; round < 3; round++)
        {
            Round();
        }

        // Counts this thread only. Whatever Round allocates counts too, so its assert messages
        // must stay constant strings.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"three rounds of coming loose, breaking off and repair allocated {allocated} B");
    }

    [Fact]
    public void Repair_LooseBonnet_SitsStillOnTheCarAgain()
    {
        var bonnet = _rig.Bonnet;
        var place = bonnet.Transform.LocalPosition;
        bonnet.ApplyDamage(40f);
        _host.RunFrames(10);

        bonnet.Repair();
        _host.RunFrames(10);

        Assert.Null(bonnet.HingeJoint);
        // The property is cleared, but the component stays on the bonnet, switched off.
        Assert.False(bonnet.GetComponent<HingeJoint>()!.Enabled);
        Assert.Equal(place, bonnet.Transform.LocalPosition);
        Assert.Same(_rig.Root.Transform, bonnet.Transform.Parent);
    }

    // Loose on its hinge (it swings down from the car), then broken off (it leaves the car), then put back.
    private void Round()
    {
        var bonnet = _rig.Bonnet;
        bonnet.ApplyDamage(40f);
        _host.RunFrames(10);
        Assert.True(bonnet.IsDetached && bonnet.HingeJoint is { Enabled: true }, "the bonnet should hang on its hinge");
        // Either sign of movement will do, as the speed can be zero at the end of a swing.
        Assert.True(bonnet.GetComponent<Rigidbody>()!.Velocity != Vector3.Zero || bonnet.HingeJoint.Angle != 0f, "a loose bonnet moves on its own body");

        bonnet.ApplyDamage(200f);
        _host.RunFrames(10);
        Assert.True(bonnet.IsBroken && bonnet.Transform.Parent is null, "the bonnet should have broken off");

        bonnet.Repair();
        _host.RunFrames(2);
        Assert.False(bonnet.IsDetached || bonnet.IsBroken);
    }
}
