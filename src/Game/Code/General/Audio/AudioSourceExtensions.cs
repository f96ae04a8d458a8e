using Engine.Audio;

namespace General.Audio;

public static class AudioSourceExtensions
{
    /// <summary>Gives the source a random clip of the sound with a random volume and pitch from its ranges; playback is the caller's.</summary>
    public static void ApplyAudioClipConfig(this AudioSource source, AudioClipConfig? config)
    {
        if (config is null)
        {
            return;
        }

        source.Clip = config.GetRandomClip();
        source.Volume = config.Volume.RandomValue;
        source.Pitch = config.Pitch.RandomValue;
    }
}
