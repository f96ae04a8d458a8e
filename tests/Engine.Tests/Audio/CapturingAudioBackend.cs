using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// A backend that takes one block after each <see cref="NextBlock"/> and keeps its samples (unless
/// <paramref name="keep"/> is false, for runs that must not allocate).
/// </summary>
internal sealed class CapturingAudioBackend(int sampleRate, int blockFrames, bool keep = true) : IAudioBackend
{
    private bool _wantsBlock = true;

    public int SampleRate => sampleRate;

    public int FramesWanted => _wantsBlock ? blockFrames : 0;

    public List<float> Left { get; } = [];

    public List<float> Right { get; } = [];

    public int Blocks { get; private set; }

    public bool Disposed { get; private set; }

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        Blocks++;
        _wantsBlock = false;
        if (!keep)
        {
            return;
        }

        for (var i = 0; i < interleavedStereo.Length; i += 2)
        {
            Left.Add(interleavedStereo[i]);
            Right.Add(interleavedStereo[i + 1]);
        }
    }

    public void NextBlock() => _wantsBlock = true;

    public void Dispose() => Disposed = true;
}
