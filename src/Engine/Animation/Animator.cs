using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationClip"/> in a loop on the transforms below its object, in scaled time at
/// <see cref="Speed"/>, during the update phase. Tracks whose path names no transform are skipped. The bindings are
/// made when the clip is first played, so the animator of a template copy poses the copy's own bones; nothing is
/// allocated per frame. Main thread only.
/// </summary>
public sealed class Animator : Behaviour
{
    [SerializeField]
    private AnimationClip? _clip;

    [SerializeField]
    private float _speed = 1f;

    private Transform?[] _targets = [];
    private AnimationClip? _boundClip;
    private float _time;

    /// <summary>The clip played; setting another restarts from its beginning.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            _time = 0f;
            _boundClip = null;
        }
    }

    /// <summary>Playback rate: 1 is the clip's own pace, 0 holds the current pose.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>Seconds into the current loop.</summary>
    public float PlaybackTime => _time;

    /// <summary>Moves the playback to <paramref name="seconds"/> (wrapped into the loop) and poses the bones there.</summary>
    public void Sample(float seconds)
    {
        if (_clip is null)
        {
            return;
        }

        _time = Wrap(seconds, _clip.Length);
        Apply(_clip);
    }

    protected internal override void OnEnable() => Sample(_time);

    protected override void Update()
    {
        if (_clip is not null)
        {
            Sample(_time + Engine.Core.Time.DeltaTime * _speed);
        }
    }

    private void Apply(AnimationClip clip)
    {
        if (_boundClip != clip)
        {
            Bind(clip);
        }

        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Length; i++)
        {
            if (_targets[i] is { } target && tracks[i].Keys.Length > 0)
            {
                Evaluate(tracks[i].Keys, _time, clip.Length, out var position, out var rotation);
                target.SetLocalPositionAndRotation(position, rotation);
            }
        }
    }

    private void Bind(AnimationClip clip)
    {
        _targets = new Transform?[clip.Tracks.Length];
        for (var i = 0; i < _targets.Length; i++)
        {
            var path = clip.Tracks[i].Path;
            _targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
        }

        _boundClip = clip;
    }

    /// <summary>The pose of a looping track at <paramref name="time"/> within 0..<paramref name="length"/>.</summary>
    internal static void Evaluate(PoseKey[] keys, float time, float length, out Vector3 position, out Quaternion rotation)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
        {
            next++;
        }

        // Before the first key and after the last, the loop blends from the last key into the first.
        var from = next == 0 ? keys[^1] : keys[next - 1];
        var to = next == keys.Length ? keys[0] : keys[next];
        var start = next == 0 ? from.Time - length : from.Time;
        var end = next == keys.Length ? to.Time + length : to.Time;
        var t = end > start ? Math.Clamp((time - start) / (end - start), 0f, 1f) : 0f;
        position = Vector3.Lerp(from.LocalPosition, to.LocalPosition, t);
        rotation = Quaternion.Slerp(from.LocalRotation, to.LocalRotation, t);
    }

    private static float Wrap(float seconds, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        var wrapped = seconds % length;
        return wrapped < 0f ? wrapped + length : wrapped;
    }
}
