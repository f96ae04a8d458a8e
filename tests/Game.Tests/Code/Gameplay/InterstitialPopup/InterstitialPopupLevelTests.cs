/*
 * Checks the behaviour shared by the mini scenes: placing cars on spawn positions, timing the
 * start and loop sounds, cancelling that timing on disable, and driving the cars on each tick.
 * Each test stages its own level through Stage, which also keeps it in a field for Dispose. Time
 * is advanced only by running the host.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Gameplay.InterstitialPopup;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

public sealed class InterstitialPopupLevelTests : IDisposable
{
    private PopupLevelStage<InterstitialPopupLevel>? _stage;

    public void Dispose()
    {
        // The time scale is static, so a zero left behind by the paused sound test would freeze
        // scaled time for the tests that follow.
        Time.TimeScale = 1f;
        _stage?.Dispose();
    }

    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(2, 3, 2)]
    [InlineData(2, 2, 2)]
    [InlineData(0, 2, 0)]
    [InlineData(2, 0, 0)]
    public void CreateCars_BuildsOneCarPerSpawnPositionInOrderUpToTheSmallerCount(int spawns, int cars, int expected)
    {
        var level = Stage(spawns).Level;

        level.CreateCars(_stage!.Sedans(cars));

        Assert.Equal(expected, level.Cars.Count);
        for (var i = 0; i < expected; i++)
        {
            var car = level.Cars[i];
            var spawn = level.CarSpawnPositions[i];
            Assert.Same(spawn, car.Transform.Parent);
            // CreateCars is called on the level directly, without the stage's settling time, so
            // physics has not yet moved the body off its spawn position.
            Assert.True(Vector3.Distance(spawn.Position, car.Rigidbody.Position) < 1e-3f, $"car {i} should stand on its spawn position");
            // A dot product near 1 means equal rotations; 0.9999 allows a difference of about 1.6
            // degrees.
            Assert.True(Quaternion.Dot(spawn.Rotation, car.Transform.Rotation) > 0.9999f, $"car {i} should face its spawn position's way");
        }
    }

    [Fact]
    public void CreateCars_BuildsTheCarsWithEverySoundAndTheirBlinkers()
    {
        var level = Stage(1).Level;

        level.CreateCars(_stage!.Sedans(1));

        var car = level.Cars[0];
        Assert.NotNull(car.EngineSound);
        Assert.NotNull(car.HornSoundView);
        Assert.NotNull(car.DamageAudioView);
        Assert.NotNull(car.BrakeAudioView);
        Assert.NotNull(car.BlinkersView!.BlinkersAudioSource);
    }

    /// <summary>Seconds of real time after the action starts, with the game paused: the delays run on unscaled time.</summary>
    [Theory]
    [InlineData(0.5f, false, 1f, 1f)]
    [InlineData(0.8f, true, 1f, 1f)]
    [InlineData(3.6f, true, 1f, 1f)]
    [InlineData(3.95f, true, 0.05f, 0.95f)]
    [InlineData(4.4f, true, 0f, 0f)]
    public void StartAction_PlaysTheStartSoundAtOnceAndTheLoopFromItsStartDelayUntilItFadesAtItsEndDelay(
        float seconds, bool loopPlaying, float minVolume, float maxVolume)
    {
        var level = Stage(0).Level;
        var start = AddSource(level, "Start");
        var loop = AddSource(level, "Loop");
        level.ActionStartAudioSource = start;
        level.ActionLoopAudioSource = loop;
        // Scaled time now stands still, so a delay counted in it would never elapse and the later
        // rows would fail.
        Time.TimeScale = 0f;

        level.StartAction();
        Assert.True(start.IsPlaying, "the start sound plays at once");
        _stage!.Host.RunSeconds(seconds);

        Assert.Equal(loopPlaying, loop.IsPlaying);
        // At 3.95 s the fade must be under way, hence the open range. At 4.4 s the volume is 0
        // although the source still counts as playing.
        Assert.InRange(loop.Volume, minVolume, maxVolume);
    }

    [Fact]
    public void StartAction_WithALoopSourceWithoutAClip_SchedulesNothing()
    {
        var level = Stage(0).Level;
        var loop = level.GameObject.AddComponent<AudioSource>();
        level.ActionLoopAudioSource = loop;

        level.StartAction();
        _stage!.Host.RunSeconds(4.5f);

        Assert.Equal((false, 1f), (loop.IsPlaying, loop.Volume));
    }

    [Fact]
    public void OnDisable_StopsThePendingLoopStartAndFade()
    {
        var level = Stage(0).Level;
        var loop = AddSource(level, "Loop");
        level.ActionLoopAudioSource = loop;
        level.StartAction();
        // The loop is still silent at 0.3 s, so both its start and its fade are pending when the
        // object is switched off.
        _stage!.Host.RunSeconds(0.3f);

        level.GameObject.SetActive(false);
        _stage.Host.RunSeconds(4.5f);

        Assert.Equal((false, 1f), (loop.IsPlaying, loop.Volume));
    }

    [Fact]
    public void Tick_FromItsOwner_DrivesTheCarsWithTheirInput()
    {
        var stage = Stage(1);
        stage.CreateCars(1);
        var car = stage.Level.Cars[0];
        // Read after the stage's one second of settling, so the drop onto the springs does not
        // count as driving.
        var start = car.Rigidbody.Position;

        car.Vehicle.Input.Throttle = 1f;
        stage.Host.RunSeconds(2f);

        Assert.True(Vector3.Dot(car.Rigidbody.Position - start, car.Transform.Forward) > 2f, "the car should drive forward under throttle");
    }

    private static AudioSource AddSource(InterstitialPopupLevel level, string name)
    {
        var source = level.GameObject.AddComponent<AudioSource>();
        // 8000 × 6 mono samples at 8000 Hz last 6 s, longer than the longest run here, so the clip
        // cannot run out before the checks.
        source.Clip = new AudioClip(name, 8000, 1, new float[8000 * 6]);
        return source;
    }

    private PopupLevelStage<InterstitialPopupLevel> Stage(int spawns) => _stage = new PopupLevelStage<InterstitialPopupLevel>(spawns);
}
