using Engine.Audio;
using Engine.Services.Assets;

namespace Game.Content.Audio;

/// <summary>
/// The match music, synthesised: a driving eight bars at 140 beats a minute over E minor, C, D and B minor, with a
/// pulsing saw bass on every eighth, a square lead riff, kick and snare, looping whole. The race tune is the same
/// band at 160 beats a minute over A minor, F, G and E minor.
/// </summary>
internal static class MatchMusic
{
    public const string Name = "Music/Match";

    public const string RaceName = "Music/Race";

    private const int SampleRate = 22050;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;

    private static AudioClip? _clip;
    private static AudioClip? _raceClip;

    public static AudioClip Clip => _clip ??= Compose(Name, 140f, [40, 36, 38, 35], [[64, 67, 71, 67], [64, 67, 72, 67], [66, 69, 74, 69], [66, 71, 74, 71]], 23);

    public static AudioClip RaceClip => _raceClip ??= Compose(RaceName, 160f, [45, 41, 43, 40], [[69, 72, 76, 72], [69, 72, 77, 72], [67, 71, 74, 71], [67, 71, 76, 79]], 31);

    public static void Register()
    {
        AssetRegistry<AudioClip>.Register(Name, Clip);
        AssetRegistry<AudioClip>.Register(RaceName, RaceClip);
    }

    private static AudioClip Compose(string name, float beatsPerMinute, int[] roots, int[][] riffs, int seed)
    {
        var beatLength = 60f / beatsPerMinute;
        var length = Bars * BeatsPerBar * beatLength;
        var music = new SoundBuilder(length, SampleRate, seed);
        var bass = new SoundBuilder(length, SampleRate);
        for (var bar = 0; bar < Bars; bar++)
        {
            var root = roots[bar % roots.Length];
            var riff = riffs[bar % riffs.Length];
            var barStart = bar * BeatsPerBar * beatLength;
            for (var eighth = 0; eighth < BeatsPerBar * 2; eighth++)
            {
                var time = barStart + eighth * beatLength * 0.5f;
                bass.Add(new Oscillator(Waveform.Saw, Synth.NoteFrequency(root)) { Amplitude = 0.28f }, time, beatLength * 0.42f, new Adsr(0.005f, 0.08f, 0.5f, 0.05f));
                var note = riff[eighth % riff.Length] + (bar >= Bars / 2 && eighth % 4 == 3 ? 12 : 0);
                music.Add(new Oscillator(Waveform.Square, Synth.NoteFrequency(note)) { Amplitude = 0.05f }, time, beatLength * 0.35f, new Adsr(0.004f, 0.1f, 0.4f, 0.06f));
            }

            for (var beat = 0; beat < BeatsPerBar; beat++)
            {
                var time = barStart + beat * beatLength;
                music.Add(new Oscillator(Waveform.Sine, 140f) { EndFrequency = 42f, Amplitude = 0.55f }, time, 0.2f, new Adsr(0.002f, 0.18f, 0f, 0.02f));
                if (beat % 2 == 1)
                {
                    music.AddNoise(NoiseColor.White, 0.2f, time, 0.14f, new Adsr(0.001f, 0.12f, 0f, 0.02f));
                }
            }
        }

        return music
            .Mix(bass.LowPass(700f), 0.8f)
            .Normalize(0.8f)
            .LoopWhole()
            .Build(name);
    }
}
