/*
 * Drives a CarMovementRecorder through simulated key presses and checks the frames it stores. R
 * toggles recording: the first press stores the current keys at time 0 and pushes the car forward,
 * and the second ends it. In between, a frame is added only when the keys differ from the last
 * stored ones, so a held key costs one entry. One host frame lasts 0.02 s.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Cars;
using Utility;

namespace Game.Tests.Code.Utility;

public sealed class CarMovementRecorderTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    /// <summary>
    /// Fields initialise in textual order, so the host exists before the backend is read; the cast
    /// needs the test device to be in place by then.
    /// </summary>
    private readonly TestInputDevice _keyboard = (TestInputDevice)InputSystem.Backend;
    private readonly CarMovementRecord _record = ScriptableObject.CreateInstance<CarMovementRecord>();
    private readonly CarView _car;
    private readonly CarMovementRecorder _recorder;

    public CarMovementRecorderTests()
    {
        // The recorder is never handed this car, only the record, yet starting a recording has to
        // push it.
        _car = SedanCar.OnGround();
        _recorder = new GameObject("Recorder").AddComponent<CarMovementRecorder>();
        _recorder._record = _record;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Update_KeysChangingWhileRecording_RecordsOnlyTheChanges()
    {
        using var log = Debug.Capture();
        Press(Key.R);
        Hold(5, Key.W);
        Hold(3, Key.W, Key.A);
        Hold(4, Key.W, Key.A);
        Hold(2);
        Press(Key.R);

        Assert.False(_recorder.IsRecording);
        // Eighteen frames shrink to four entries. W goes down one frame after the start, at 0.02
        // s; A joins 5 frames later, at 0.12 s; both are released after 3 + 4 more frames, at 0.26
        // s.
        Assert.Equal(
            [(false, false), (true, false), (true, true), (false, false)],
            _record.Frames.Select(frame => (frame.W, frame.A)));
        Assert.Equal(0f, _record.Frames[0].Time);
        Assert.Equal(0.02f, _record.Frames[1].Time, 4);
        Assert.Equal(0.12f, _record.Frames[2].Time, 4);
        Assert.Equal(0.26f, _record.Frames[3].Time, 4);
        Assert.Equal(
            ["<color=green>Recording started...</color>", "<color=red>Recording stopped. Saved 4 frames.</color>"],
            log.Of(LogLevel.Info).Select(entry => entry.Message));
    }

    [Fact]
    public void Update_RecordingStarts_PushesTheCarForwardAtItsSpeed()
    {
        Press(Key.R);
        _host.RunFrames(2);

        Assert.True(_recorder.IsRecording);
        // Two more frames have run since the one that saw R, so the forward speed is held to a
        // band.
        Assert.InRange(_car.Rigidbody.Velocity.Z, 28f, 31f);
    }

    [Fact]
    public void Update_RecordingAgain_StartsAFreshRecording()
    {
        Press(Key.R);
        Hold(2, Key.Space);
        Press(Key.R);
        // One idle frame with R up separates the stop from the next start.
        _host.Step();
        Press(Key.R);
        Hold(2, Key.D);
        Press(Key.R);

        Assert.Equal([(false, false), (false, true)], _record.Frames.Select(frame => (frame.Space, frame.D)));
    }

    [Fact]
    public void Update_RWithoutARecord_LogsAndDoesNotRecord()
    {
        _recorder._record = null;
        _host.ExpectLog(LogLevel.Error, "CarMovementRecord is not assigned!");
        using var log = Debug.Capture();

        Press(Key.R);

        Assert.False(_recorder.IsRecording);
        Assert.Equal("CarMovementRecord is not assigned!", Assert.Single(log.Of(LogLevel.Error)).Message);
    }

    // One frame with the key going down and up again.
    private void Press(Key key)
    {
        _keyboard.PressKey(key);
        _host.Step();
        _keyboard.ReleaseKey(key);
    }

    private void Hold(int frames, params Key[] keys)
    {
        // Releasing and pressing again between two frames leaves no gap, so consecutive holds of
        // the same keys read as one.
        _keyboard.ReleaseAll();
        foreach (var key in keys)
        {
            _keyboard.PressKey(key);
        }

        _host.RunFrames(frames);
        _keyboard.ReleaseAll();
    }
}
