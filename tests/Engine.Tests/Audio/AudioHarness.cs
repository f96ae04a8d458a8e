using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A fresh audio system (null backend unless given one), a listener at the origin facing +Z, and test clips.</summary>
internal sealed class AudioHarness : IDisposable
{
    public AudioHarness(IAudioBackend? backend = null) => AudioSystem.Reset(backend);

    public Vector3 ListenerPosition { get; set; }

    public Quaternion ListenerRotation { get; set; } = Quaternion.Identity;

    /// <summary>A mono clip of <paramref name="seconds"/> at 1 kHz holding a constant level.</summary>
    public static AudioClip Constant(float seconds, float level = 0.5f, int loopStart = 0, int loopEnd = 0) =>
        new("constant", 1000, 1, Enumerable.Repeat(level, (int)(seconds * 1000)).ToArray(), loopStart, loopEnd);

    /// <summary>Advances audio in steps of <paramref name="step"/> seconds, game time running at <paramref name="timeScale"/>.</summary>
    public void Run(float seconds, float step = 0.05f, float timeScale = 1f)
    {
        for (var elapsed = 0f; elapsed < seconds - 1e-4f; elapsed += step)
        {
            AudioSystem.Update(step, step * timeScale, ListenerPosition, ListenerRotation);
        }
    }

    public void Dispose() => AudioSystem.Reset();
}
