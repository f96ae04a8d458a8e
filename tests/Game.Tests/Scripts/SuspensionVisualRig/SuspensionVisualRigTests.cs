/*
 * Checks the rig that makes axle, strut and shaft bones follow a car's wheels. Each test places
 * bare nodes under one body, adds the rig through the Rig helper, which makes it take the current
 * pose as its rest pose, then moves a wheel and steps the host so that the rig updates. Nodes must
 * therefore be placed before Rig is called and moved after it. Expected poses are worked out by
 * hand from the distance between rest and moved positions.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Scripts.SuspensionVisualRig;

namespace Game.Tests.Scripts.SuspensionVisualRig;

using Rig = global::Scripts.SuspensionVisualRig.SuspensionVisualRig;

public sealed class SuspensionVisualRigTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the body is created in
    /// it.
    /// </summary>
    private readonly HeadlessHost _host = new(0.05f);
    private readonly GameObject _body = new("Body");
    private readonly Transform _left;
    private readonly Transform _right;

    public SuspensionVisualRigTests()
    {
        // The wheels stand 0.8 either side of the body's origin, so the rest axle is level, 1.6
        // long and centred on zero; the numbers in the tests build on this.
        _left = Node("Wheel L", new Vector3(-0.8f, 0f, 0f));
        _right = Node("Wheel R", new Vector3(0.8f, 0f, 0f));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first string selects a case in the switch of the test below and the second is the exact
    /// warning expected. A row without a matching case would configure nothing, and the test would
    /// fail for want of a warning.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "axle without wheels", "[SuspensionVisualRig] Axle 'bad': bone or wheels are not assigned. Skipped." },
        { "axle over its wheels", "[SuspensionVisualRig] Axle 'bad': wheels must not be children of the axle bone. Skipped." },
        { "axle of one point", "[SuspensionVisualRig] Axle 'bad': both wheels are at the same point. Skipped." },
        { "strut without bottom", "[SuspensionVisualRig] Strut 'bad': Top and Bottom are not assigned. Skipped." },
        { "strut of parent and child", "[SuspensionVisualRig] Strut 'bad': Top and Bottom must not be parent/child of each other. Skipped." },
        { "strut over its wheel", "[SuspensionVisualRig] Strut 'bad': the wheel must not be a child of the strut bone. Skipped." },
        { "strut of one point", "[SuspensionVisualRig] Strut 'bad': Top and Bottom are at the same point. Skipped." },
        { "shaft without end", "[SuspensionVisualRig] Shaft 'bad': bone or End is not assigned. Skipped." },
        { "shaft onto itself", "[SuspensionVisualRig] Shaft 'bad': bone and End must not be parent/child of each other. Skipped." },
        { "shaft of one point", "[SuspensionVisualRig] Shaft 'bad': bone and End are at the same point. Skipped." },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void Calibrate_AnEntryThatCannotWork_IsSkippedWithOneWarningAndMovesNothing(string entry, string warning)
    {
        // Bone and Other share one point, for the entries of zero length, and Under is a child of
        // Bone, for the entries that would drive their own parent or child.
        var bone = Node("Bone", new Vector3(0f, 0.3f, 0f));
        var other = Node("Other", new Vector3(0f, 0.3f, 0f));
        var under = Node("Under", new Vector3(0f, -0.2f, 0f), bone);
        using var log = Debug.Capture();

        var rig = Rig(rig =>
        {
            switch (entry)
            {
                case "axle without wheels": rig.axles = [new Axle { name = "bad", bone = bone, leftWheel = _left }]; break;
                case "axle over its wheels": rig.axles = [new Axle { name = "bad", bone = bone, leftWheel = _left, rightWheel = under }]; break;
                case "axle of one point": rig.axles = [new Axle { name = "bad", bone = bone, leftWheel = _left, rightWheel = _left }]; break;
                case "strut without bottom": rig.struts = [new Strut { name = "bad", top = bone }]; break;
                case "strut of parent and child": rig.struts = [new Strut { name = "bad", top = bone, bottom = under }]; break;
                // The hub hangs under the left wheel, which serves as the strut's bottom here, so
                // moving that bone would carry its own wheel along.
                case "strut over its wheel": rig.struts = [new Strut { name = "bad", top = other, bottom = _left, wheel = Node("Hub", Vector3.Zero, _left) }]; break;
                case "strut of one point": rig.struts = [new Strut { name = "bad", top = bone, bottom = other }]; break;
                case "shaft without end": rig.shafts = [new Shaft { name = "bad", bone = bone }]; break;
                case "shaft onto itself": rig.shafts = [new Shaft { name = "bad", bone = bone, end = bone }]; break;
                case "shaft of one point": rig.shafts = [new Shaft { name = "bad", bone = bone, end = other }]; break;
            }
        });
        // Moves a wheel after calibration, so an entry that was reported but still driven would be
        // likely to shift its bone.
        _left.LocalPosition += new Vector3(0f, -0.3f, 0f);
        _host.Step();

        // Single fails on no warning as well as on a second one, so an entry must not be reported
        // again during the step.
        var entryLog = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(warning, entryLog.Message);
        Assert.Same(rig, entryLog.Context);
        // Exact equality is meant: a skipped bone is not written at all, so no rounding can creep
        // in.
        Assert.Equal((Quaternion.Identity, new Vector3(0f, 0.3f, 0f)), (bone.Rotation, bone.Position));
    }

    /// <summary>
    /// The bone rests 0.1 above the midpoint of its wheels. Raising the right wheel by 1.6 turns
    /// the line by 45 degrees and lifts the midpoint to 0.8, and the offset turns with the line,
    /// which puts the bone near (-0.071, 0.871, 0).
    /// </summary>
    [Fact]
    public void Update_Axle_FollowsTheLineThroughItsWheels()
    {
        var bone = Node("Axle", new Vector3(0f, 0.1f, 0f));
        Rig(rig => rig.axles = [new Axle { name = "rear", bone = bone, leftWheel = _left, rightWheel = _right }]);

        _right.LocalPosition = new Vector3(0.8f, 1.6f, 0f);
        _host.Step();

        var turn = Rotation.FromToRotation(Vector3.UnitX, new Vector3(1.6f, 1.6f, 0f));
        Assert.True(Vector3.Distance(new Vector3(0f, 0.8f, 0f) + Vector3.Transform(new Vector3(0f, 0.1f, 0f), turn), bone.Position) < 1e-4f, bone.Position.ToString());
        Assert.True(Rotation.Angle(turn, bone.Rotation) < 0.01f);
    }

    /// <summary>
    /// A detached wheel no longer steers its axle end; that end sinks to a sag limit instead,
    /// measured in the body's own space.
    /// </summary>
    [Fact]
    public void Update_WheelSetFree_DropsItsAxleEndAlongTheBodysDownAxisWithASmoothStep()
    {
        // Rolls the body onto its side, so that its down axis lies along world X and a drop along
        // world down would give different numbers.
        _body.Transform.Rotation = Rotation.Euler(0f, 0f, 90f);
        var bone = Node("Axle", Vector3.Zero);
        Rig(rig => rig.axles = [new Axle { name = "front", bone = bone, leftWheel = _left, rightWheel = _right }]);
        _host.Step();

        var freed = _right.Position;
        _right.SetParent(null, true);
        // Throws the freed wheel far off; an axle still following it would miss the expected curve
        // by metres.
        _right.Position = freed + new Vector3(5f, 5f, 5f);
        var midpoints = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            _host.Step();
            // The bone rests exactly on the midpoint, so its height in body space is the
            // midpoint's height.
            midpoints.Add(_body.Transform.InverseTransformPoint(bone.Position).Y);
        }

        // The midpoint of a level wheel and one sagging 0.15 m falls by half of it: s = b²(3 - 2b) over 5 updates.
        float[] expected = [.. new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f }.Select(b => MathF.Round(-0.075f * b * b * (3f - 2f * b), 4))];
        // Worked through, b = 0.2 gives 0.04 × 2.6 = 0.104 and a fall of 0.0078, and b = 0.6 gives
        // 0.648 and 0.0486. The sixth value repeats the fifth, so the axle must stay at 0.075 once
        // the drop has ended.
        Assert.Equal(expected, midpoints.Select(y => MathF.Round(y, 4)));
    }

    /// <summary>
    /// The bottom rests 0.2 to the right of the wheel and keeps that offset: with the wheel at (-1,
    /// -0.4) it belongs at (-0.8, -0.4).
    /// </summary>
    [Fact]
    public void Update_StrutOnAWheel_PointsBothBonesAtEachOtherAndCarriesTheBottomWithTheWheel()
    {
        var top = Node("Top", new Vector3(-0.6f, 0.4f, 0f));
        var bottom = Node("Bottom", new Vector3(-0.6f, 0f, 0f));
        Rig(rig => rig.struts = [new Strut { name = "FL", top = top, bottom = bottom, wheel = _left }]);

        _left.LocalPosition = new Vector3(-1f, -0.4f, 0f);
        _host.Step();

        var along = Vector3.Normalize(bottom.Position - top.Position);
        Assert.True(Vector3.Distance(new Vector3(-0.8f, -0.4f, 0f), bottom.Position) < 1e-4f, bottom.Position.ToString());
        // At rest the strut points straight down, so the top's rotation must carry the down axis
        // onto the new line between the bones.
        Assert.True(Vector3.Distance(along, Vector3.Transform(-Vector3.UnitY, top.Rotation)) < 1e-4f);
        Assert.True(Rotation.Angle(top.Rotation, bottom.Rotation) < 0.01f);
    }

    /// <summary>
    /// The rest length is 0.6, from -0.2 to -0.8. Moving the end to -1.4 makes it 1.2, so the
    /// bone's scale along X doubles while the other axes stay at 1.
    /// </summary>
    [Fact]
    public void Update_StretchShaft_ScalesItsBoneToReachTheEndAndHoldsWhenTheEndMeetsIt()
    {
        var bone = Node("Shaft", new Vector3(-0.2f, 0f, 0f));
        Rig(rig => rig.shafts = [new Shaft { name = "L", bone = bone, end = _left }]);

        _left.LocalPosition = new Vector3(-1.4f, 0f, 0f);
        _host.Step();
        var stretched = bone.LocalScale;
        // Puts the end on the bone itself. Zero length gives no direction and would scale the bone
        // to nothing, so the last scale must stay.
        _left.LocalPosition = bone.LocalPosition;
        _host.Step();

        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 1f), stretched) < 1e-5f, stretched.ToString());
        Assert.Equal(stretched, bone.LocalScale);
    }

    /// <summary>
    /// With a ratio of 2, a roll of 10 degrees adds 20 to the spin. The 10 degrees rolled while
    /// detached do not count, nor do the 30 in the first update after reattaching, which only sets
    /// a new reference. The next 10 count again and bring the total to 40.
    /// </summary>
    [Fact]
    public void Update_SpinningShaft_StopsWhileItsWheelIsFreeAndResumesWithoutAJump()
    {
        var bone = Node("Shaft", new Vector3(-0.2f, 0f, 0f));
        var shaft = new Shaft { name = "L", bone = bone, end = _left, length = ShaftLength.Fixed, spinFrom = _left, spinRatio = 2f };
        Rig(rig => rig.shafts = [shaft]);

        Roll(10f);
        var spun = shaft.spinAngle;
        _left.SetParent(null, true);
        Roll(10f);
        var whileFree = shaft.spinAngle;
        _left.SetParent(_body.Transform, true);
        Roll(30f);
        var resumed = shaft.spinAngle;
        Roll(10f);

        Assert.Equal(20f, spun, 3);
        Assert.Equal(20f, whileFree, 3);
        Assert.Equal(20f, resumed, 3);
        Assert.Equal(40f, shaft.spinAngle, 3);
    }

    [Fact]
    public void Update_EmptyRig_DoesNothingAndLogsNothing()
    {
        using var log = Debug.Capture();
        Rig(_ => { });

        _host.RunFrames(3);

        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Turns the left wheel about its parent's X axis, as the new turn is multiplied on the left,
    /// and steps once so that the rig sees each roll as one update.
    /// </summary>
    private void Roll(float degrees)
    {
        _left.LocalRotation = Rotation.AngleAxis(degrees, Vector3.UnitX) * _left.LocalRotation;
        _host.Step();
    }

    private Rig Rig(Action<Rig> configure)
    {
        // The body is inactive while the component is added and configured, so the rig starts up
        // at the reactivation with its entries in place. Added to an active body, it could
        // calibrate before they were set.
        _body.SetActive(false);
        var rig = _body.AddComponent<Rig>();
        configure(rig);
        _body.SetActive(true);
        return rig;
    }

    private Transform Node(string name, Vector3 localPosition, Transform? parent = null)
    {
        var node = new GameObject(name).Transform;
        // Passing false keeps local values instead of the world pose, so positions are in the
        // parent's space even when the body has been rotated.
        node.SetParent(parent ?? _body.Transform, false);
        node.LocalPosition = localPosition;
        return node;
    }
}
