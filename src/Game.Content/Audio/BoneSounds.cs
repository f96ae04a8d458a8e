/*
 * Builds three short clips in code, each on the first read of its property and then kept in a
 * static field. Register reads all three, so it synthesises whatever is not made yet, and repeated
 * calls hand over the same clips. Longer breaks get a lower knock and more splinters from Break.
 */
using Engine.Audio;
using Engine.Services.Assets;

namespace Game.Content.Audio;

/// <summary>The cracks of a driver's breaking bones, synthesised: a sharp snap of noise over a dull knock, three ways.</summary>
public static class BoneSounds
{
    public const string SnapName = "Characters/BoneSnap";
    public const string CrackName = "Characters/BoneCrack";
    public const string CrunchName = "Characters/BoneCrunch";

    private const int SampleRate = 22050;

    private static AudioClip? _snap;
    private static AudioClip? _crack;
    private static AudioClip? _crunch;

    public static AudioClip Snap => _snap ??= Break(SnapName, 0.18f, 180f, splinters: 2, seed: 71);

    public static AudioClip Crack => _crack ??= Break(CrackName, 0.25f, 130f, splinters: 4, seed: 72);

    public static AudioClip Crunch => _crunch ??= Break(CrunchName, 0.35f, 95f, splinters: 7, seed: 73);

    /// <summary>Registers the clips with the drivers' content.</summary>
    public static void Register()
    {
        AssetRegistry<AudioClip>.Register(SnapName, Snap);
        AssetRegistry<AudioClip>.Register(CrackName, Crack);
        AssetRegistry<AudioClip>.Register(CrunchName, Crunch);
    }

    private static AudioClip Break(string name, float seconds, float knock, int splinters, int seed)
    {
        var sound = new SoundBuilder(seconds, SampleRate, seed);
        sound.AddNoise(NoiseColor.White, 0.9f, 0f, 0.02f, new Adsr(0.0005f, 0.015f, 0f, 0.004f));
        // The knock falls an octave while it fades: for Snap from 180 to 90 within 0.108 seconds.
        sound.Add(new Oscillator(Waveform.Sine, knock) { EndFrequency = knock * 0.5f, Amplitude = 0.7f }, 0f, seconds * 0.6f, new Adsr(0.001f, seconds * 0.4f, 0f, 0.01f));
        for (var i = 0; i < splinters; i++)
        {
            // Splinters start in the first half, for Snap between 0.005 and 0.09 seconds, which
            // leaves them time to fade before the clip ends.
            var start = sound.Random.Range(0.005f, seconds * 0.5f);
            sound.AddNoise(NoiseColor.Pink, 0.45f, start, 0.012f, new Adsr(0.0005f, 0.01f, 0f, 0.002f));
        }

        return sound.LowPass(6000f).Distort(1.6f).Normalize(0.9f).Build(name);
    }
}
