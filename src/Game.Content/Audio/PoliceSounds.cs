/*
 * Builds the siren loop on first use from two oscillators an octave apart and caches it.
 */
using Engine.Audio;

namespace Game.Content.Audio;

/// <summary>The police cars' siren: a wail that rises and falls twice a loop.</summary>
internal static class PoliceSounds
{
    public const string SirenName = "Cars/Siren";

    private const int SampleRate = 22050;

    private static AudioClip? _siren;

    /// <summary>
    /// The wail is slow vibrato: 0.8 cycles a second over 2.5 seconds makes two whole sweeps, and
    /// the shared rate and depth keep both tones together.
    /// </summary>
    public static AudioClip Siren => _siren ??= new SoundBuilder(2.5f, SampleRate)
        .Add(new Oscillator(Waveform.Triangle, 950f) { Amplitude = 0.6f, VibratoRate = 0.8f, VibratoDepth = 0.3f })
        .Add(new Oscillator(Waveform.Square, 475f) { Amplitude = 0.2f, VibratoRate = 0.8f, VibratoDepth = 0.3f })
        .LowPass(3000f)
        .LoopCrossfade(0.05f)
        .Normalize(0.7f)
        .Build(SirenName);
}
