using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The engine's audio: owns the voices and the backend. <see cref="Update"/> runs once per frame on the main
/// thread (after the scene has moved its sound sources): it advances every voice, works out mixer, master
/// and distance gains and, when the backend takes samples, mixes and submits them. Static per running
/// host (see <see cref="Reset"/>).
/// </summary>
public static class AudioSystem
{
    // Raylib streams hold two blocks; a device that takes more per frame is not running in real time.
    private const int MaxBlocksPerUpdate = 2;

    private static readonly List<AudioVoice> Voices = [];
    private static IAudioBackend _backend = new NullAudioBackend();
    private static float[] _mixBuffer = new float[RaylibAudioBackend.DefaultBlockFrames * 2];
    private static float _masterVolume = 1f;

    public static IAudioBackend Backend => _backend;

    /// <summary>
    /// Pauses every voice at once (an advertisement, the pause menu): while true nothing advances or sounds;
    /// back to false, exactly the voices that were playing go on. Voices started meanwhile wait for it too.
    /// </summary>
    public static bool Pause { get; set; }

    /// <summary>Linear gain over everything, 0 and up (1 unchanged).</summary>
    public static float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = MathF.Max(0f, value);
    }

    public static int VoiceCount => Voices.Count;

    /// <summary>A new silent voice, part of every update until disposed.</summary>
    public static AudioVoice CreateVoice()
    {
        var voice = new AudioVoice();
        Voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// Advances voices by <paramref name="unscaledDeltaTime"/> (delays in scaled time by
    /// <paramref name="scaledDeltaTime"/>), attenuates them for a listener at the given pose, and feeds the
    /// backend. Allocates nothing once the mix buffer has grown to the backend's block.
    /// </summary>
    public static void Update(float unscaledDeltaTime, float scaledDeltaTime, Vector3 listenerPosition, Quaternion listenerRotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, listenerRotation);
        for (var i = 0; i < Voices.Count; i++)
        {
            var voice = Voices[i];
            if (!Pause)
            {
                voice.Advance(unscaledDeltaTime, scaledDeltaTime);
            }

            voice.UpdateGain(listenerPosition, right, _masterVolume);
        }

        for (var block = 0; block < MaxBlocksPerUpdate; block++)
        {
            var frames = _backend.FramesWanted;
            if (frames <= 0)
            {
                break;
            }

            if (_mixBuffer.Length < frames * 2)
            {
                _mixBuffer = new float[frames * 2];
            }

            var mix = _mixBuffer.AsSpan(0, frames * 2);
            mix.Clear();
            if (!Pause)
            {
                for (var i = 0; i < Voices.Count; i++)
                {
                    Voices[i].Render(mix, _backend.SampleRate);
                }
            }

            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] = Math.Clamp(mix[i], -1f, 1f);
            }

            _backend.Submit(mix);
        }
    }

    /// <summary>
    /// Returns audio to its starting state for a new host: voices stopped and dropped, pause off, master
    /// volume 1, and the backend replaced (by a <see cref="NullAudioBackend"/> when none is given); the old
    /// backend is disposed.
    /// </summary>
    public static void Reset(IAudioBackend? backend = null)
    {
        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            Voices[i].Dispose();
        }

        Voices.Clear();
        Pause = false;
        _masterVolume = 1f;
        var previous = _backend;
        _backend = backend ?? new NullAudioBackend();
        if (!ReferenceEquals(previous, _backend))
        {
            previous.Dispose();
        }
    }

    [ResetStatics]
    private static void ResetForNewContext() => Reset();

    internal static void Remove(AudioVoice voice) => Voices.Remove(voice);
}
