namespace Engine.Audio;

/// <summary>
/// The backend where there is no sound device (and in every headless test): it takes no samples, so
/// nothing is mixed, while every voice keeps its state as if it played.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public int SampleRate => 44100;

    public int FramesWanted => 0;

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
    }

    public void Dispose()
    {
    }
}
