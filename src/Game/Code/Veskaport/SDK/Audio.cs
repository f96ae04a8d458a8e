namespace Veskaport.SDK;

public sealed class Audio
{
    internal Audio()
    {
    }

    /// <summary>The global audio pause: true pauses every playing sound, false resumes them.</summary>
    public bool Pause { get; set; }
}
