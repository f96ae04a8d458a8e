/*
 * Checks that an animator poses the bones named by its clip's track paths, both when frames
 * advance it and when a time is sampled directly. The tests share a small Driver/Body/Arm
 * hierarchy and a looping clip that lifts the arm by one unit, so the arm's local height shows
 * which moment of the clip was applied.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the first GameObject is
    /// made.
    /// </summary>
    private readonly HeadlessHost _host = new(0.25f);
    private readonly GameObject _root = new("Driver");
    private readonly Transform _arm;

    public AnimatorTests()
    {
        var body = new GameObject("Body");
        body.Transform.SetParent(_root.Transform, false);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(body.Transform, false);
        _arm = arm.Transform;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The last key is at 1 s of a 2 s clip, so the second half blends back to the first key: at
    /// 1.75 s the height is 0.25. The "Missing" track matches no bone, and playback must carry on
    /// despite it.
    /// </summary>
    private static AnimationClip Swing() => new()
    {
        Length = 2f,
        Tracks =
        [
            new AnimationTrack
            {
                Path = "Body/Arm",
                Keys =
                [
                    new PoseKey(0f, Vector3.Zero, Quaternion.Identity),
                    new PoseKey(1f, new Vector3(0f, 1f, 0f), Rotation.Euler(0f, 0f, 90f)),
                ],
            },
            new AnimationTrack { Path = "Missing", Keys = [new PoseKey(0f, Vector3.One, Quaternion.Identity)] },
        ],
    };

    [Fact]
    public void Update_LoopsThePoseOnTheNamedBone()
    {
        var animator = _root.AddComponent<Animator>();
        animator.Clip = Swing();

        // Frames of 0.25 s: the pose at 0.5 s is half way to the second key.
        _host.RunFrames(2);
        Assert.Equal(0.5f, animator.PlaybackTime, 4);
        Assert.Equal(0.5f, _arm.LocalPosition.Y, 3);

        // At 1.5 s it blends back toward the first key; at 2 s the loop starts again.
        _host.RunFrames(4);
        Assert.Equal(0.5f, _arm.LocalPosition.Y, 3);
        _host.RunFrames(2);
        // Eight frames of 0.25 s reach the clip's length exactly, and the time must read 0 there,
        // not 2.
        Assert.Equal(0f, animator.PlaybackTime, 4);
        Assert.Equal(0f, _arm.LocalPosition.Y, 3);
        Assert.True(Quaternion.Dot(Quaternion.Identity, _arm.LocalRotation) > 0.9999f, "the loop ends on its first pose");
    }

    [Fact]
    public void Template_CopyAnimatesItsOwnBones()
    {
        _root.AddComponent<Animator>().Clip = Swing();
        // The template is inactive while frames run, so its own arm should stay at 0. If the copy
        // kept the template's bones, that arm would move instead.
        _root.SetActive(false);
        var copy = EngineObject.Instantiate(_root);
        copy.SetActive(true);

        _host.RunFrames(4);

        Assert.Equal(1f, copy.Transform.Find("Body/Arm")!.LocalPosition.Y, 3);
        Assert.Equal(0f, _arm.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.75f, 0.25f)]
    [InlineData(-0.5f, 0.5f)]
    public void Sample_WrapsIntoTheLoop(float seconds, float height)
    {
        var animator = _root.AddComponent<Animator>();
        animator.Clip = Swing();
        // No frame is run here, so the pose comes from Sample alone. A time of -0.5 wraps to 1.5
        // s, which gives 0.5.
        animator.Speed = 0f;

        animator.Sample(seconds);

        Assert.Equal(height, _arm.LocalPosition.Y, 3);
    }
}
