/*
 * Plays hand-made key recordings into a car and checks the input that lands on it. W and S give
 * throttle 1 and -1, D and A give steer 1 and -1, and Space pulls the handbrake. Tick writes the
 * latest frame that is due since StartPlayback, and writing the last one ends the playback. The
 * host supplies the clock, while the tests call Tick themselves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Code.Gameplay.Cars;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Common;
using Utility;

namespace Game.Tests.Code.Utility;

public sealed class CarMovementPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly ArcadeVehicle _vehicle;
    private readonly CarMovementPlayer _player;
    private readonly CarMovementRecord _record = ScriptableObject.CreateInstance<CarMovementRecord>();
    private int _started;
    private int _stopped;

    public CarMovementPlayerTests()
    {
        _vehicle = SedanCar.Create(SedanCar.Load(), Vector3.Zero, Quaternion.Identity, sounds: false).Vehicle;
        // Times are seconds from the start of playback, in rising order. At 1.2 s the frame at 1 s
        // is the latest due, and A alone gives steer -1 and throttle 0.
        _record.Frames =
        [
            new CarMovementFrame { Time = 0.5f, W = true },
            new CarMovementFrame { Time = 1f, W = false, A = true },
            new CarMovementFrame { Time = 1.5f, S = true, D = true, Space = true },
        ];
        _player = new GameObject("Replay").AddComponent<CarMovementPlayer>();
        _player._record = _record;
        _player.SetVehicle(_vehicle);
        _player.OnPlaybackStarted += () => _started++;
        _player.OnPlaybackStopped += () => _stopped++;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 0 s the first frame is written although its time is 0.5 s, so W is already down. At 1.7 s
    /// the last frame is written and playback stops in the same tick, hence playing is false with
    /// one stop.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, false, true)]
    [InlineData(0.7f, 0f, 1f, false, true)]
    [InlineData(1.2f, -1f, 0f, false, true)]
    [InlineData(1.7f, 1f, -1f, true, false)]
    public void Tick_AfterSomeSeconds_WritesTheLatestDueFrame(float seconds, float steer, float throttle, bool handbrake, bool playing)
    {
        _player.StartPlayback();
        _host.RunSeconds(seconds);

        _player.Tick();

        Assert.Equal((steer, throttle, handbrake), (_vehicle.Input.Steer, _vehicle.Input.Throttle, _vehicle.Input.Handbrake));
        Assert.Equal((playing, 1, playing ? 0 : 1), (_player.IsPlaying, _started, _stopped));
    }

    /// <summary>
    /// Running out of frames differs from StopPlayback: the last keys stay on the car, and a
    /// further tick neither changes them nor raises the stop event again.
    /// </summary>
    [Fact]
    public void Tick_AfterTheEnd_LeavesTheLastKeysOnTheInput()
    {
        _player.StartPlayback();
        _host.RunSeconds(2f);
        _player.Tick();

        _player.Tick();

        Assert.Equal((1f, -1f, true), (_vehicle.Input.Steer, _vehicle.Input.Throttle, _vehicle.Input.Handbrake));
        Assert.Equal(1, _stopped);
    }

    [Fact]
    public void Tick_OfARecordOfOneFrame_WritesItsKeysAndStops()
    {
        // A single frame is both first and last, so one tick writes it and stops.
        _record.Frames = [new CarMovementFrame { Time = 0f, D = true, W = true }];
        _player.StartPlayback();

        _player.Tick();

        Assert.Equal((1f, 1f), (_vehicle.Input.Steer, _vehicle.Input.Throttle));
        Assert.Equal((false, 1), (_player.IsPlaying, _stopped));
    }

    [Fact]
    public void StartPlayback_Again_StartsOverFromTheFirstFrame()
    {
        _player.StartPlayback();
        _host.RunSeconds(1.2f);
        _player.Tick();

        // Restarting without a stop sets the elapsed time back to 0, so W replaces the A written
        // at 1.2 s, and the started event is raised a second time.
        _player.StartPlayback();
        _player.Tick();

        Assert.Equal((0f, 1f), (_vehicle.Input.Steer, _vehicle.Input.Throttle));
        Assert.Equal(2, _started);
    }

    [Fact]
    public void StopPlayback_ZeroesSteerAndThrottleAndReleasesTheHandbrakeButNotTheBoost()
    {
        // Every value is set beforehand to show that a stop resets three of them and carries the
        // boost over.
        _vehicle.Input = new VehicleInput(1f, 1f, handbrake: true, boost: true);
        _player.StartPlayback();

        _player.StopPlayback();

        Assert.Equal(new VehicleInput(0f, 0f, handbrake: false, boost: true), _vehicle.Input);
        Assert.Equal((false, 1), (_player.IsPlaying, _stopped));
    }

    [Theory]
    [InlineData("no record", LogLevel.Warning, "No record assigned or record is empty.")]
    [InlineData("empty record", LogLevel.Warning, "No record assigned or record is empty.")]
    [InlineData("no vehicle", LogLevel.Error, "ArcadeVehicle is not assigned!")]
    public void StartPlayback_WithoutRecordOrVehicle_LogsAndDoesNotStart(string fault, LogLevel level, string message)
    {
        // Builds a separate player, because the one from the constructor already has a record and
        // a vehicle.
        var player = new GameObject("Replay").AddComponent<CarMovementPlayer>();
        player._record = fault == "no record" ? null : fault == "empty record" ? ScriptableObject.CreateInstance<CarMovementRecord>() : _record;
        if (fault != "no vehicle")
        {
            player.SetVehicle(_vehicle);
        }

        _host.ExpectLog(level, message);
        using var log = Debug.Capture();
        player.StartPlayback();
        // A refused start must leave nothing for a later tick to write, so the car's input stays
        // at its default.
        player.Tick();

        Assert.Equal(message, Assert.Single(log.Of(level)).Message);
        Assert.False(player.IsPlaying);
        Assert.Equal(default, _vehicle.Input);
    }
}
