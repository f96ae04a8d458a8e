using Engine.Audio;

namespace Veskaport.SDK;

public sealed class Audio
{
    internal Audio()
    {
    }

    /// <summary>The engine's global audio pause: true pauses every playing sound, false resumes them.</summary>
    public bool Pause
    {
        get => AudioSystem.Pause;
        set => AudioSystem.Pause = value;
    }
}
