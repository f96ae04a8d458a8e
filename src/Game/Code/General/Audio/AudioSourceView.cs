using Engine.Audio;
using General.UI;

namespace General.Audio;

/// <summary>A sound source that plays sounds by priority: a playing sound is cut off only by a sound of higher priority.</summary>
public class AudioSourceView : BaseView
{
    public AudioSource AudioSource = null!;

    /// <summary>The sound it last started.</summary>
    public AudioClipConfig? CurrentClip { get; private set; }

    /// <summary>
    /// Plays the sound unless a sound of equal or higher priority is still playing; with
    /// <paramref name="ignorePriority"/> (button clicks) it always plays.
    /// </summary>
    public void PlayClip(AudioClipConfig clipConfig, bool ignorePriority)
    {
        if (!ignorePriority && AudioSource.IsPlaying && CurrentClip is not null && CurrentClip.Priority >= clipConfig.Priority)
        {
            return;
        }

        AudioSource.ApplyAudioClipConfig(clipConfig);
        AudioSource.Play();
        CurrentClip = clipConfig;
    }
}
