/*
 * Runs interpolators and a rotating prop on a fixed 0.02 s step and compares their poses with the
 * ideal motion. Mover builds either kind of interpolator with the same course: 10 m along X in 2
 * s, then a pause of 1 s at each end. Tests that need something else change the fields after Mover
 * returns and before the host's first step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Gameplay.Props;

namespace Game.Tests.Code.Gameplay.Props;

public sealed class InterpolatorTests : IDisposable
{
    private static readonly Vector3 From = new(0f, 0f, 0f);
    private static readonly Vector3 To = new(10f, 0f, 0f);

    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FixedUpdate_TwoSecondsOneWayWithAOneSecondPause_CyclesForwardPauseBackPause()
    {
        // Elapsed times at the checks: 1 s is halfway, 2.02 s just arrived, 2.98 s late in the
        // pause, 5.04 s just back, 5.98 s late in the second pause, and 7 s halfway again.
        var mover = Mover<TransformInterpolator>();

        // Steps of 0.02 s: each end is reached within a step of the ideal time.
        _host.RunSeconds(1f);
        Assert.InRange(mover.Transform.Position.X, 4.7f, 5.3f);
        _host.RunSeconds(1.02f);
        Assert.Equal(10f, mover.Transform.Position.X, 1);
        // The direction flips on arrival, not when the pause ends, so both flags are set together
        // here.
        Assert.True(mover.Reversed && mover.Paused);
        _host.RunSeconds(0.96f);
        Assert.Equal(10f, mover.Transform.Position.X, 1);
        _host.RunSeconds(2.06f);
        Assert.Equal(0f, mover.Transform.Position.X, 1);
        Assert.True(!mover.Reversed && mover.Paused);
        _host.RunSeconds(0.94f);
        Assert.Equal(0f, mover.Transform.Position.X, 1);
        _host.RunSeconds(1.02f);
        Assert.InRange(mover.Transform.Position.X, 4.7f, 5.3f);
    }

    [Fact]
    public void FixedUpdate_UnderAParent_ReadsThePosesInTheParentsSpace()
    {
        var parent = new GameObject("Rig");
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        parent.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        var mover = Mover<TransformInterpolator>(parent.Transform);

        _host.RunSeconds(2f);

        // The parent's quarter turn about Y carries local +X onto world -Z, so local (10, 0, 0)
        // becomes (0, 5, -10). The tolerance of 0.1 m is one step of travel at 5 m/s.
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, -10f), mover.Transform.Position) < 0.1f, $"at {mover.Transform.Position}");
    }

    [Fact]
    public void FixedUpdate_RigidbodyKind_MovesAKinematicBodyWithoutGravity()
    {
        var mover = Mover<RigidbodyInterpolator>();
        var body = mover.GetComponent<Rigidbody>()!;

        _host.RunSeconds(2f);

        // Mover adds the body without touching these settings, so they have to come from the
        // interpolator.
        Assert.True(body.IsKinematic && !body.UseGravity);
        Assert.Equal(RigidbodyInterpolation.Interpolate, body.Interpolation);
        Assert.Equal(10f, body.Position.X, 1);
        Assert.Equal(0f, body.Position.Y, 3);
    }

    [Fact]
    public void FixedUpdate_IncrementRotation_TurnsAtTheGivenRate()
    {
        var mover = Mover<TransformInterpolator>();
        mover._interpolatePosition = false;
        mover._incrementRotation = true;
        mover._incrementVelocity = new Vector3(0f, 45f, 0f);

        _host.RunSeconds(1f);

        // Rounding to whole degrees leaves no room for a missed step, which would be 45 * 0.02 =
        // 0.9 degrees.
        Assert.Equal(45f, Rotation.ToEuler(mover.Transform.Rotation).Y, 0);
    }

    [Fact]
    public void RotatingProp_TurnsItsBodyAtAConstantRate()
    {
        var spinner = new GameObject("Spinner");
        spinner.SetActive(false);
        spinner.AddComponent<BoxCollider>();
        var body = spinner.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        spinner.AddComponent<RotatingProp>()._rotation = new Vector3(0f, 90f, 0f);
        spinner.SetActive(true);

        _host.RunSeconds(1f);

        Assert.Equal(90f, Rotation.ToEuler(body.Rotation).Y, 0);
    }

    private static T Mover<T>(Transform? parent = null)
        where T : Interpolator
    {
        // Built inactive so that the course is set before the component wakes. The body has to be
        // there before the interpolator that drives it is added.
        var gameObject = new GameObject("Mover");
        gameObject.SetActive(false);
        gameObject.Transform.SetParent(parent, false);
        if (typeof(T) == typeof(RigidbodyInterpolator))
        {
            gameObject.AddComponent<BoxCollider>();
            gameObject.AddComponent<Rigidbody>();
        }

        var mover = gameObject.AddComponent<T>();
        mover._duration = 2f;
        mover._pauseDuration = 1f;
        mover._interpolatePosition = true;
        mover._fromPosition = From;
        mover._toPosition = To;
        gameObject.SetActive(true);
        return mover;
    }
}
