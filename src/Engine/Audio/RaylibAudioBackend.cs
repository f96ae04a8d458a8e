using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Plays the engine's mix through Raylib's audio device: one stereo float stream, refilled block by block
/// from <see cref="AudioSystem.Update"/>. Created only by the desktop host through <see cref="TryCreate"/>;
/// disposing closes the device. Main thread only.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per stream block: about 46 ms at 44.1 kHz, which covers frames of up to that length.</summary>
    public const int DefaultBlockFrames = 2048;

    private readonly AudioStream _stream;
    private readonly int _blockFrames;
    private bool _disposed;

    private RaylibAudioBackend(AudioStream stream, int sampleRate, int blockFrames)
    {
        _stream = stream;
        SampleRate = sampleRate;
        _blockFrames = blockFrames;
    }

    public int SampleRate { get; }

    public int FramesWanted => !_disposed && Raylib.IsAudioStreamProcessed(_stream) ? _blockFrames : 0;

    /// <summary>
    /// Opens the audio device and a stream on it; null (logged) when the machine has no usable device, in
    /// which case the caller keeps the <see cref="NullAudioBackend"/>.
    /// </summary>
    public static RaylibAudioBackend? TryCreate(int sampleRate = 44100, int blockFrames = DefaultBlockFrames)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Core.Debug.LogWarning("Audio: no sound device is ready; the game runs silent");
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Core.Debug.LogWarning("Audio: the sound device refused an output stream; the game runs silent");
            Raylib.CloseAudioDevice();
            return null;
        }

        Raylib.PlayAudioStream(stream);
        return new RaylibAudioBackend(stream, sampleRate, blockFrames);
    }

    public unsafe void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        if (_disposed)
        {
            return;
        }

        fixed (float* samples = interleavedStereo)
        {
            Raylib.UpdateAudioStream(_stream, samples, interleavedStereo.Length / 2);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
