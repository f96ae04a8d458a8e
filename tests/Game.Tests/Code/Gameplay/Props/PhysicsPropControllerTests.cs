/*
 * Tests the controller that swaps a static prop for a tumbling copy from a pool when a car hits
 * it. A test sets the config and places its props first, then calls Controller, which is handed
 * only the config and finds the props in the world by itself. DriveInto puts a car on a spot for
 * one step and takes it away again, after which the test inspects the pool's active copies. The
 * template's copies last 2 s, and the tests time their breaks and waits around that.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Gameplay.Props;
using General.Audio;
using TestOrdering;

namespace Game.Tests.Code.Gameplay.Props;

public sealed class PhysicsPropControllerTests : IDisposable
{
    private static readonly Vector3 FirstPlace = new(0f, 0f, 0f);
    private static readonly Vector3 SecondPlace = new(8f, 0f, 0f);

    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the template's game
    /// objects are created.
    /// </summary>
    private readonly HeadlessHost _host = new(0.02f);
    private readonly PhysicsProp _template = PhysicsPropsPoolTests.Template(physicsDuration: 2f);
    private readonly PhysicsPropsConfig _config = ScriptableObject.CreateInstance<PhysicsPropsConfig>();
    private PhysicsPropController? _controller;

    public void Dispose()
    {
        // The controller goes first, while the world holding its props and copies still exists.
        _controller?.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Constructor_PropsSharingATemplate_ShareOnePrefilledPool()
    {
        _config.InitialPropsPoolSize = 3;
        StaticPropTests.Prop(breakable: true, _template, FirstPlace);
        StaticPropTests.Prop(breakable: true, _template, SecondPlace);
        StaticPropTests.Prop(breakable: false, _template, new Vector3(-8f, 0f, 0f));

        var controller = Controller();

        // The solid prop is counted as well, although it cannot break.
        Assert.Equal(3, controller.StaticProps.Count);
        Assert.NotNull(controller.GetPool(_template));
        // Prefilled copies wait in the pool and do not count as active until a break takes one
        // out.
        Assert.Empty(controller.GetPool(_template)!.ActiveObjects);
    }

    [Fact]
    public void CarHitsAProp_TheCopyTumblesInItsPlaceAndGoesAwayAfterItsDuration()
    {
        var rotation = Rotation.Euler(0f, 30f, 0f);
        var prop = StaticPropTests.Prop(breakable: true, _template, new Vector3(3f, 0.5f, 0f));
        prop.Transform.Rotation = rotation;
        var pool = Controller().GetPool(_template)!;
        DriveInto(new Vector3(3f, 0.5f, 0f), "Bot");

        var copy = Assert.Single(pool.ActiveObjects);
        Assert.True(prop.IsBroken && !prop.GameObject.ActiveSelf);
        // The copy has been falling freely for a step or two by now, so place and angle are
        // compared with some slack.
        Assert.True(Vector3.Distance(new Vector3(3f, 0.5f, 0f), copy.Transform.Position) < 0.5f, $"the copy is at {copy.Transform.Position}");
        Assert.True(Rotation.Angle(rotation, copy.Transform.Rotation) < 5f);
        Assert.False(copy.Rigidbodies[0].IsKinematic);

        // Just over the template's 2 s, so the copy has gone back without anyone returning it.
        _host.RunSeconds(2.1f);

        Assert.Empty(pool.ActiveObjects);
        Assert.False(copy.GameObject.ActiveSelf);
    }

    [Fact]
    public void CarHitsAPropTwice_ItBreaksOnce()
    {
        StaticPropTests.Prop(breakable: true, _template, FirstPlace);
        var pool = Controller().GetPool(_template)!;

        DriveInto(FirstPlace, "Player");
        DriveInto(FirstPlace, "Traffic");

        // Both hits fall well within the copy's 2 s, so a second break would show as a second
        // active copy.
        Assert.Single(pool.ActiveObjects);
    }

    [Fact]
    public void MaxPoolSizeOne_SecondBreakWithinTheDuration_MovesTheFirstCopyToTheSecondPlace()
    {
        _config.MaxPropsPoolSize = 1;
        StaticPropTests.Prop(breakable: true, _template, FirstPlace);
        StaticPropTests.Prop(breakable: true, _template, SecondPlace);
        var pool = Controller().GetPool(_template)!;
        DriveInto(FirstPlace, "Player");
        var first = Assert.Single(pool.ActiveObjects);

        DriveInto(SecondPlace, "Player");

        var second = Assert.Single(pool.ActiveObjects);
        // With room for one copy, the second break has to take back the one still tumbling 8 m
        // away instead of creating another.
        Assert.Same(first, second);
        Assert.True(Vector3.Distance(SecondPlace, second.Transform.Position) < 1f, $"the copy is at {second.Transform.Position}");
    }

    [Fact]
    public void CarHitsAPropWithAHitSound_ASourceIsTakenAndPlayedAtTheProp()
    {
        var template = new GameObject("HitSound").AddComponent<AudioSource>();
        template.GameObject.SetActive(false);
        _config.AudioSourceTemplate = template;
        var sound = ScriptableObject.CreateInstance<AudioClipConfig>();
        // 8000 samples at 8000 per second last one second, so the sound is still playing after the
        // two steps of DriveInto. A single clip also leaves no choice of what is played.
        sound.Clips = [new AudioClip("Crack", 8000, 1, new float[8000])];
        var prop = StaticPropTests.Prop(breakable: true, _template, SecondPlace);
        prop._hitSoundConfig = sound;
        Controller();

        DriveInto(SecondPlace, "Player");

        var played = EngineObject.FindObjectsByType<AudioSource>().Single(source => source != template);
        Assert.Equal(sound.Clips[0], played.Clip);
        Assert.Equal(SecondPlace, played.Transform.Position);
        Assert.True(played.IsPlaying);
    }

    [Fact]
    public void CarBreaksPropsWithWarmPools_BreakingAndRecyclingCopiesAllocatesNothing()
    {
        _config.InitialPropsPoolSize = 2;
        _config.MaxPropsPoolSize = 2;
        _config.AudioSourceTemplate = new GameObject("HitSound").AddComponent<AudioSource>();
        _config.AudioSourceTemplate.GameObject.SetActive(false);
        var sound = ScriptableObject.CreateInstance<AudioClipConfig>();
        sound.Clips = [new AudioClip("Crack", 8000, 1, new float[8000])];
        var places = new Vector3[14];
        for (var i = 0; i < places.Length; i++)
        {
            // At 6 m apart, a car 1.8 m wide touches one prop at a time.
            places[i] = new Vector3(i * 6f, 0f, 0f);
            StaticPropTests.Prop(breakable: true, _template, places[i])._hitSoundConfig = sound;
        }

        var pool = Controller().GetPool(_template)!;
        // One car serves all the breaks, since building a new one inside the measured loop would
        // itself allocate.
        var car = PropRig.Car(new Vector3(0f, 500f, 0f));
        _host.Step();

        // Breaks closer than the copies last: the pool fills, then each break recycles the oldest copy out. A prop
        // broken for good gives its trigger's node back to the solver's tree, whose free list grows by doubling:
        // the warm-up takes it past the size the measured breaks need.
        const int Warm = 9;
        for (var i = 0; i < Warm; i++)
        {
            DriveInto(car, places[i]);
            // With the two steps of DriveInto, a break comes every 0.64 s. The third falls 1.28 s
            // after the first, whose copy still has time left, so from then on the pool of two has
            // to recycle.
            _host.RunSeconds(0.6f);
        }

        var before = AllocatedBytes.OnceSettled();
        for (var i = Warm; i < places.Length; i++)
        {
            DriveInto(car, places[i]);
            _host.RunSeconds(0.6f);
        }

        // Read before the assertions, whose own allocations would otherwise be counted. The
        // counter covers this thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(2, pool.ActiveObjects.Count);
        Assert.True(allocated == 0, $"five breaks, their tumbling and the copies' return allocated {allocated} B");
    }

    [Fact]
    public void Dispose_StopsBreakingProps()
    {
        var prop = StaticPropTests.Prop(breakable: true, _template, FirstPlace);
        // The teardown disposes the same controller again, so Dispose has to tolerate a second
        // call.
        Controller().Dispose();

        DriveInto(FirstPlace, "Player");

        Assert.False(prop.IsBroken);
    }

    /// <summary>
    /// Keeps the controller for the teardown. Call it once per test, after the props and config are
    /// ready; a second call would drop the first controller undisposed.
    /// </summary>
    private PhysicsPropController Controller() => _controller = new PhysicsPropController(_config);

    // The same car each time, rolling as it arrives.
    private void DriveInto(Rigidbody car, Vector3 place)
    {
        car.Position = place;
        car.Velocity = new Vector3(0f, 0f, 1f);
        _host.Step();
        // The hit is registered in the step above. Moving away and stepping again ends the
        // contact, so the next arrival counts as a new entry.
        car.Position = new Vector3(0f, 500f, 0f);
        _host.Step();
    }

    // Stands a tagged car on the spot for a step, then takes it far away again.
    private void DriveInto(Vector3 place, string tag)
    {
        var car = PropRig.Car(place, tag);
        _host.Step();
        car.Position = new Vector3(0f, 500f, 0f);
        _host.Step();
    }
}
