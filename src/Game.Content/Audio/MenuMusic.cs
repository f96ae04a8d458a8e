/*
 * Synthesises one looping clip on the first read of Clip and keeps it in a static field, so later
 * reads cost nothing. Register reads Clip too, so registering the asset is enough to trigger the
 * synthesis. Compose writes each bar's notes into three builders of equal length, because bass and
 * hats each need a filter of their own, then mixes them into one track.
 */
using Engine.Audio;
using Engine.Services.Assets;

namespace Game.Content.Audio;

/// <summary>
/// The main menu's music, synthesised: eight bars at 120 beats a minute over A minor, F, C and G, with bass,
/// arpeggio, a soft pad and a light beat, looping whole.
/// </summary>
internal static class MenuMusic
{
    public const string Name = "Music/Menu";

    private const int SampleRate = 22050;
    /// <summary>
    /// Seconds per beat: 60 / 120 = 0.5, so the eight bars of four beats last 16 seconds.
    /// </summary>
    private const float Beat = 0.5f;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;

    // Root notes and chord tones (MIDI) of each bar: Am, F, C, G, twice.
    private static readonly int[] Roots = [45, 41, 48, 43];
    /// <summary>
    /// Indexed by the same bar count as Roots, so the two arrays must keep the same length and
    /// order or the bass leaves the chord.
    /// </summary>
    private static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]];

    private static AudioClip? _clip;

    public static AudioClip Clip => _clip ??= Compose();

    public static void Register() => AssetRegistry<AudioClip>.Register(Name, Clip);

    private static AudioClip Compose()
    {
        var length = Bars * BeatsPerBar * Beat;
        var music = new SoundBuilder(length, SampleRate, seed: 11);
        var bass = new SoundBuilder(length, SampleRate);
        var hats = new SoundBuilder(length, SampleRate, seed: 7);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var root = Roots[bar % Roots.Length];
            var barStart = bar * BeatsPerBar * Beat;
            foreach (var note in chord)
            {
                music.Add(new Oscillator(Waveform.Sine, Synth.NoteFrequency(note)) { Amplitude = 0.08f, VibratoRate = 5f, VibratoDepth = 0.002f },
                    barStart, BeatsPerBar * Beat, new Adsr(0.3f, 0.4f, 0.7f, 0.4f));
            }

            for (var step = 0; step < BeatsPerBar * 2; step++)
            {
                // Eight eighth-notes walk three chord tones, the second half an octave up: A minor
                // gives 57, 60, 64, 57, then 72, 76, 69, 72.
                var note = chord[step % chord.Length] + (step >= BeatsPerBar ? 12 : 0);
                music.Add(new Oscillator(Waveform.Triangle, Synth.NoteFrequency(note)) { Amplitude = 0.12f },
                    barStart + step * Beat * 0.5f, Beat * 0.45f, new Adsr(0.005f, 0.12f, 0.3f, 0.08f));
            }

            for (var beat = 0; beat < BeatsPerBar; beat++)
            {
                var time = barStart + beat * Beat;
                bass.Add(new Oscillator(Waveform.Saw, Synth.NoteFrequency(root)) { Amplitude = 0.3f }, time, Beat * 0.9f, new Adsr(0.01f, 0.1f, 0.6f, 0.1f));
                if (beat % 2 == 0)
                {
                    music.Add(new Oscillator(Waveform.Sine, 130f) { EndFrequency = 45f, Amplitude = 0.5f }, time, 0.22f, new Adsr(0.002f, 0.2f, 0f, 0.02f));
                }
                else
                {
                    music.AddNoise(NoiseColor.Pink, 0.22f, time, 0.16f, new Adsr(0.002f, 0.14f, 0f, 0.02f));
                }

                // Half a beat late, so the hats fall between the beats; the last starts at 15.75 s
                // and still ends inside the clip.
                hats.AddNoise(NoiseColor.White, 0.08f, time + Beat * 0.5f, 0.05f, new Adsr(0.001f, 0.04f, 0f, 0.01f));
            }
        }

        // The filters run before mixing so they leave the other layers alone, and the level is
        // normalised only once all the layers are in.
        return music
            .Mix(bass.LowPass(500f), 0.8f)
            .Mix(hats.HighPass(6000f))
            .Normalize(0.8f)
            .LoopWhole()
            .Build(Name);
    }
}
