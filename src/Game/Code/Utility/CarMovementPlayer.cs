using Engine.Core;
using Rubrik.RbVehicle.Arcade;

namespace Utility;

/// <summary>
/// Replays a <see cref="CarMovementRecord"/> onto a vehicle's input: steer, throttle and handbrake from the keys
/// of the latest frame whose time has come. Its owner calls <see cref="Tick"/> once per frame.
/// </summary>
public sealed class CarMovementPlayer : Behaviour
{
    [SerializeField]
    internal CarMovementRecord? _record;

    private ArcadeVehicle? _vehicle;
    private bool _isPlaying;
    private float _startTime;
    private int _currentFrameIndex;

    public event Action? OnPlaybackStarted;

    public event Action? OnPlaybackStopped;

    public bool IsPlaying => _isPlaying;

    public void SetVehicle(ArcadeVehicle vehicle) => _vehicle = vehicle;

    /// <summary>Starts over from the first frame.</summary>
    public void StartPlayback()
    {
        if (_record is null || _record.Frames.Count == 0)
        {
            Debug.LogWarning("No record assigned or record is empty.", this);
            return;
        }

        if (_vehicle is null)
        {
            Debug.LogError("ArcadeVehicle is not assigned!", this);
            return;
        }

        _isPlaying = true;
        _startTime = Time.GameTime;
        _currentFrameIndex = 0;
        OnPlaybackStarted?.Invoke();
    }

    public void StopPlayback()
    {
        _isPlaying = false;
        if (_vehicle is not null)
        {
            _vehicle.Input.Steer = 0f;
            _vehicle.Input.Throttle = 0f;
            _vehicle.Input.Handbrake = false;
        }

        OnPlaybackStopped?.Invoke();
    }

    public void Tick()
    {
        if (!_isPlaying)
        {
            return;
        }

        var frames = _record!.Frames;
        var elapsed = Time.GameTime - _startTime;
        while (_currentFrameIndex + 1 < frames.Count && elapsed >= frames[_currentFrameIndex + 1].Time)
        {
            _currentFrameIndex++;
        }

        if (_currentFrameIndex == frames.Count - 1)
        {
            StopPlayback();
        }

        // The last frame's keys stay on the input after the end, until someone else writes it.
        var frame = frames[_currentFrameIndex];
        var vehicle = _vehicle!;
        vehicle.Input.Steer = (frame.D ? 1f : 0f) - (frame.A ? 1f : 0f);
        vehicle.Input.Throttle = (frame.W ? 1f : 0f) - (frame.S ? 1f : 0f);
        vehicle.Input.Handbrake = frame.Space;
    }
}
