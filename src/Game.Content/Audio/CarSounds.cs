/*
 * Synthesises the cars' clips and publishes them by name in the asset registry. Register drives
 * it: reading a shared property builds that clip once into its static field, while the per-car
 * clips come from the recipes in OwnClips and are kept in Made. Each recipe ends in a SoundBuilder
 * chain that layers tones and noise, shapes the mix, then normalizes and builds it. Both caches
 * outlive a single Register call, so a later call registers the same clips without synthesising
 * them again.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Services.Assets;

namespace Game.Content.Audio;

/// <summary>
/// The cars' sounds, synthesised: an engine loop that the engine sound pitches with the revolutions, a two-tone
/// horn, three crashes of growing weight, a looping brake squeal and a blinker's tick and tock half a second
/// apart (one blink interval), looping.
/// </summary>
public static class CarSounds
{
    public const string EngineName = "Cars/EngineLoop";
    public const string HornName = "Cars/Horn";
    public const string SmallCrashName = "Cars/CrashSmall";
    public const string MediumCrashName = "Cars/CrashMedium";
    public const string LargeCrashName = "Cars/CrashLarge";
    public const string BrakeSquealName = "Cars/BrakeSqueal";
    public const string BlinkerName = "Cars/BlinkerTick";

    /// <summary>
    /// Half of this rate, 11025, is the highest frequency a clip can hold; the highest base tone
    /// used here is 4300, in Squeal.
    /// </summary>
    private const int SampleRate = 22050;

    private static AudioClip? _engine;
    private static AudioClip? _horn;
    private static AudioClip? _smallCrash;
    private static AudioClip? _mediumCrash;
    private static AudioClip? _largeCrash;
    private static AudioClip? _brakeSqueal;
    private static AudioClip? _blinker;

    public static AudioClip Engine => _engine ??= EngineLoop(EngineName, 55f, 0.4f, 900f, 1.5f, seed: 17);

    public static AudioClip Horn => _horn ??= HornBlast(HornName, 400f, 500f, Waveform.Square);

    /// <summary>
    /// The three crashes share one recipe; more weight means a longer clip, a lower thump and more
    /// metal and glass.
    /// </summary>
    public static AudioClip SmallCrash => _smallCrash ??= Crash(SmallCrashName, 0.35f, 95f, metalHits: 1, glassPings: 0, seed: 21);

    public static AudioClip MediumCrash => _mediumCrash ??= Crash(MediumCrashName, 0.7f, 75f, metalHits: 3, glassPings: 2, seed: 22);

    public static AudioClip LargeCrash => _largeCrash ??= Crash(LargeCrashName, 1.3f, 55f, metalHits: 6, glassPings: 7, seed: 23);

    public static AudioClip BrakeSqueal => _brakeSqueal ??= Squeal();

    public static AudioClip Blinker => _blinker ??= TickTock();

    /// <summary>Each player car's own engine and horn, and crash sets for light and heavy bodies, by clip name.</summary>
    private static readonly Dictionary<string, Func<AudioClip>> OwnClips = new()
    {
        ["Cars/EngineLoopHatchback"] = () => EngineLoop("Cars/EngineLoopHatchback", 72f, 0.5f, 1200f, 1.3f, seed: 41),
        ["Cars/EngineLoopPickup"] = () => EngineLoop("Cars/EngineLoopPickup", 38f, 0.2f, 650f, 2.2f, seed: 42),
        ["Cars/EngineLoopSportsCar"] = () => EngineLoop("Cars/EngineLoopSportsCar", 82f, 0.35f, 1800f, 1.8f, seed: 43),
        ["Cars/EngineLoopOffRoader"] = () => EngineLoop("Cars/EngineLoopOffRoader", 34f, 0.6f, 520f, 2.6f, seed: 44),
        ["Cars/HornHatchback"] = () => HornBlast("Cars/HornHatchback", 520f, 0f, Waveform.Square),
        ["Cars/HornPickup"] = () => HornBlast("Cars/HornPickup", 290f, 365f, Waveform.Saw),
        ["Cars/HornSportsCar"] = () => HornBlast("Cars/HornSportsCar", 440f, 554f, Waveform.Square),
        ["Cars/HornOffRoader"] = () => HornBlast("Cars/HornOffRoader", 250f, 315f, Waveform.Saw),
        ["Cars/CrashSmallLight"] = () => Crash("Cars/CrashSmallLight", 0.3f, 120f, metalHits: 2, glassPings: 0, seed: 51),
        ["Cars/CrashMediumLight"] = () => Crash("Cars/CrashMediumLight", 0.6f, 95f, metalHits: 4, glassPings: 2, seed: 52),
        ["Cars/CrashLargeLight"] = () => Crash("Cars/CrashLargeLight", 1.1f, 70f, metalHits: 6, glassPings: 6, seed: 53),
        ["Cars/CrashSmallHeavy"] = () => Crash("Cars/CrashSmallHeavy", 0.45f, 70f, metalHits: 1, glassPings: 0, seed: 61),
        ["Cars/CrashMediumHeavy"] = () => Crash("Cars/CrashMediumHeavy", 0.85f, 55f, metalHits: 3, glassPings: 1, seed: 62),
        ["Cars/CrashLargeHeavy"] = () => Crash("Cars/CrashLargeHeavy", 1.6f, 40f, metalHits: 7, glassPings: 5, seed: 63),
    };

    /// <summary>
    /// Clips already built from OwnClips, by the same names; its entries stay for the life of the
    /// process, which is what lets Register run repeatedly at little cost.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Made = [];

    /// <summary>Registers the clips for the running engine (again for each new one).</summary>
    [RunBeforeFirstScene]
    public static void Register()
    {
        // Reading the property is what builds the clip, so the first call pays for the synthesis
        // of every sound.
        AssetRegistry<AudioClip>.Register(EngineName, Engine);
        AssetRegistry<AudioClip>.Register(HornName, Horn);
        AssetRegistry<AudioClip>.Register(SmallCrashName, SmallCrash);
        AssetRegistry<AudioClip>.Register(MediumCrashName, MediumCrash);
        AssetRegistry<AudioClip>.Register(LargeCrashName, LargeCrash);
        AssetRegistry<AudioClip>.Register(BrakeSquealName, BrakeSqueal);
        AssetRegistry<AudioClip>.Register(BlinkerName, Blinker);
        foreach (var (name, make) in OwnClips)
        {
            if (!Made.TryGetValue(name, out var clip))
            {
                // Stored only after the recipe returns, so one that throws leaves no entry behind
                // and is tried again on the next call.
                Made[name] = clip = make();
            }

            AssetRegistry<AudioClip>.Register(name, clip);
        }
    }

    // An engine loop around a firing note: a saw and its sub-octave chopped by the firing pulses, a rumble beneath,
    // filtered and driven harder for bigger engines.
    private static AudioClip EngineLoop(string name, float note, float rumble, float cutoff, float drive, int seed)
    {
        // All pitches derive from the note: 55 gives a saw at 55, a square at 27.5 and a triangle
        // at 110. The tremolo also runs at 27.5, so the chopping stays in step with the sub-octave
        // for any car. Normalize comes after the drive and the crossfade, because both can change
        // the peak level.
        return new SoundBuilder(1.1f, SampleRate, seed)
            .Add(new Oscillator(Waveform.Saw, note) { Amplitude = 0.6f, VibratoRate = 3f, VibratoDepth = 0.01f })
            .Add(new Oscillator(Waveform.Square, note * 0.5f) { Amplitude = 0.35f })
            .Add(new Oscillator(Waveform.Triangle, note * 2f) { Amplitude = 0.2f })
            .AddNoise(NoiseColor.Brown, rumble)
            .Tremolo(note * 0.5f, 0.45f)
            .LowPass(cutoff)
            .Distort(drive)
            .LoopCrossfade(0.1f)
            .Normalize(0.8f)
            .Build(name);
    }

    // One or two reeds; a second tone of 0 leaves a single-note horn.
    private static AudioClip HornBlast(string name, float low, float high, Waveform waveform)
    {
        // Shared by both tones, so they swell and stop together as one horn.
        var envelope = new Adsr(0.015f, 0.05f, 0.9f, 0.06f);
        // Takes no seed because a horn uses neither noise nor random draws.
        var horn = new SoundBuilder(0.6f, SampleRate)
            .Add(new Oscillator(waveform, low) { Amplitude = 0.5f, VibratoRate = 5f, VibratoDepth = 0.004f }, envelope: envelope);
        if (high > 0f)
        {
            // The paired horns keep a ratio near 5:4, a major third: 400 with 500, 440 with 554,
            // 250 with 315.
            horn.Add(new Oscillator(waveform, high) { Amplitude = 0.45f }, envelope: envelope);
        }

        return horn.LowPass(2400f).Distort(1.2f).Normalize(0.8f).Build(name);
    }

    // A thump that drops in pitch, a noise burst, clanks of bent metal and, for harder hits, falling glass.
    private static AudioClip Crash(string name, float seconds, float thump, int metalHits, int glassPings, int seed)
    {
        var crash = new SoundBuilder(seconds, SampleRate, seed);
        // Scales with the clip: for LargeCrash the thump slides from 55 to 24.75 over 0.78
        // seconds, decaying within 0.65.
        crash.Add(new Oscillator(Waveform.Sine, thump) { EndFrequency = thump * 0.45f }, duration: seconds * 0.6f, envelope: new Adsr(0.002f, seconds * 0.5f, 0f, 0.01f));
        // Unlike the thump, the noise holds a sustain level of 0.15, which leaves a tail of debris
        // after the impact.
        crash.AddNoise(NoiseColor.Pink, 0.8f, envelope: new Adsr(0.001f, seconds * 0.35f, 0.15f, seconds * 0.5f));
        for (var i = 0; i < metalHits; i++)
        {
            // Start and pitch come from the builder's one random sequence, which the glass below
            // goes on using. Changing the number or order of draws alters every later sound of the
            // crash, even with the same seed.
            var start = crash.Random.Range(0f, seconds * 0.4f);
            var pitch = crash.Random.Range(220f, 520f);
            var hit = new Adsr(0.001f, 0.12f, 0f, 0.01f);
            crash.Add(new Oscillator(Waveform.Square, pitch) { Amplitude = 0.25f }, start, 0.15f, hit);
            // A partial at 1.47 times the pitch is no whole multiple, so the pair clangs instead
            // of sounding like one note: 300 is joined by 441.
            crash.Add(new Oscillator(Waveform.Triangle, pitch * 1.47f) { Amplitude = 0.15f }, start, 0.15f, hit);
        }

        for (var i = 0; i < glassPings; i++)
        {
            // Glass begins only after a tenth of the clip, so it follows the impact: for
            // LargeCrash between 0.13 and 1.04 seconds. Crashes with a count of 0 skip the loop.
            var start = crash.Random.Range(seconds * 0.1f, seconds * 0.8f);
            crash.Add(new Oscillator(Waveform.Sine, crash.Random.Range(2600f, 4200f)) { Amplitude = 0.12f }, start, 0.08f, new Adsr(0.001f, 0.07f, 0f, 0.005f));
        }

        return crash.LowPass(5000f).Distort(1.8f).Normalize(0.9f).Build(name);
    }

    /// <summary>
    /// The upper tone lies exactly an octave above the lower, and both share one vibrato rate and
    /// depth, so they waver together; changing one alone would make them drift apart.
    /// </summary>
    private static AudioClip Squeal()
    {
        return new SoundBuilder(1.2f, SampleRate, seed: 29)
            .Add(new Oscillator(Waveform.Sine, 2150f) { Amplitude = 0.5f, VibratoRate = 7f, VibratoDepth = 0.012f })
            .Add(new Oscillator(Waveform.Triangle, 4300f) { Amplitude = 0.15f, VibratoRate = 7f, VibratoDepth = 0.012f })
            .AddNoise(NoiseColor.White, 0.08f)
            .Tremolo(11f, 0.3f)
            .LoopCrossfade(0.15f)
            .Normalize(0.6f)
            .Build(BrakeSquealName);
    }

    /// <summary>
    /// The tick sits at 0 and the lower tock at 0.5 of a one-second loop, so the gap across the
    /// loop point equals the one inside it. Changing the length means moving the tock to the new
    /// middle.
    /// </summary>
    private static AudioClip TickTock()
    {
        // Attack, decay and release add up to 0.031 seconds, just inside the 0.035 given to each
        // tone, so the clicks fade out instead of being cut.
        var click = new Adsr(0.001f, 0.025f, 0f, 0.005f);
        return new SoundBuilder(1f, SampleRate, seed: 31)
            .Add(new Oscillator(Waveform.Square, 1800f) { EndFrequency = 1200f, Amplitude = 0.5f }, 0f, 0.035f, click)
            .AddNoise(NoiseColor.White, 0.2f, 0f, 0.01f, click)
            .Add(new Oscillator(Waveform.Square, 1400f) { EndFrequency = 950f, Amplitude = 0.45f }, 0.5f, 0.035f, click)
            .AddNoise(NoiseColor.White, 0.18f, 0.5f, 0.01f, click)
            .LowPass(4000f)
            .LoopWhole()
            .Normalize(0.6f)
            .Build(BlinkerName);
    }
}
