/*
 * Samples the driving keys once per frame and keeps only the changes, in the form
 * CarMovementPlayer replays. Update handles the R key before it samples, so the frame that starts
 * a recording also stores its first entry, while the frame that stops it stores none. Entries
 * gather in a private list and reach the record asset only when the recording stops.
 */
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Gameplay.Cars;

namespace Utility;

/// <summary>
/// A tester's tool: R starts a recording (pushing the scene's car forward to get it going) and stops it again,
/// storing into the record every moment at which W, A, S, D or Space changed.
/// </summary>
public sealed class CarMovementRecorder : Behaviour
{
    [SerializeField]
    internal CarMovementRecord? _record;

    /// <summary>m/s given to the car when a recording starts.</summary>
    [SerializeField]
    internal float _carSpeed = 30f;

    private readonly List<CarMovementFrame> _recordedFrames = [];
    private CarView? _playerCar;
    private bool _isRecording;
    private float _startTime;

    public bool IsRecording => _isRecording;

    protected override void Update()
    {
        if (Keyboard.IsKeyPressedThisFrame(Key.R))
        {
            if (_isRecording)
            {
                StopRecording();
            }
            else
            {
                StartRecording();
            }
        }

        if (_isRecording)
        {
            RecordFrame();
        }
    }

    /// <summary>
    /// Both checks come before any state changes, so a failed start leaves the recorder idle and
    /// the earlier entries untouched.
    /// </summary>
    private void StartRecording()
    {
        if (_record is null)
        {
            Debug.LogError("CarMovementRecord is not assigned!", this);
            return;
        }

        _playerCar = FindAnyObjectByType<CarView>();
        if (_playerCar is null)
        {
            Debug.LogError("[CarMovementRecorder] There is no car in the scene to record.", this);
            return;
        }

        // VelocityChange ignores the car's mass, and the speed is added to whatever velocity the
        // car already has.
        _playerCar.Rigidbody.AddForce(_playerCar.Transform.Forward * _carSpeed, ForceMode.VelocityChange);
        _isRecording = true;
        _startTime = Time.GameTime;
        _recordedFrames.Clear();
        Debug.Log("<color=green>Recording started...</color>", this);
    }

    private void StopRecording()
    {
        _isRecording = false;
        // The record gets a list of its own, because the working list is cleared and refilled by
        // the next recording.
        _record!.Frames = [.. _recordedFrames];
        Debug.Log($"<color=red>Recording stopped. Saved {_recordedFrames.Count} frames.</color>", this);
    }

    private void RecordFrame()
    {
        var frame = new CarMovementFrame
        {
            Time = Time.GameTime - _startTime,
            W = Keyboard.IsKeyHeld(Key.W),
            A = Keyboard.IsKeyHeld(Key.A),
            S = Keyboard.IsKeyHeld(Key.S),
            D = Keyboard.IsKeyHeld(Key.D),
            Space = Keyboard.IsKeyHeld(Key.Space),
        };
        // The first sample is stored even with no key held; later ones only when they differ from
        // the last stored entry. Holding W from the start and adding D at 2 s gives two entries,
        // at 0 s and 2 s.
        if (_recordedFrames.Count > 0 && SameKeys(_recordedFrames[^1], frame))
        {
            return;
        }

        _recordedFrames.Add(frame);
    }

    /// <summary>
    /// Time is left out of the comparison, since it moves on between samples and would make
    /// unchanged keys look different.
    /// </summary>
    private static bool SameKeys(CarMovementFrame a, CarMovementFrame b) =>
        a.W == b.W && a.A == b.A && a.S == b.S && a.D == b.D && a.Space == b.Space;
}
