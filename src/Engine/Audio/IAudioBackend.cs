namespace Engine.Audio;

/// <summary>
/// Where the engine's mix goes. <see cref="AudioSystem.Update"/> asks, on the main thread, how many frames
/// the device can take and hands over that many frames of interleaved stereo float samples; a backend that
/// takes none makes the engine skip mixing (playback state still advances).
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Frames per second of the mix it takes.</summary>
    int SampleRate { get; }

    /// <summary>How many stereo frames it can take now; 0 when none.</summary>
    int FramesWanted { get; }

    /// <summary>Takes one block of exactly the frames it asked for, interleaved left and right.</summary>
    void Submit(ReadOnlySpan<float> interleavedStereo);
}
