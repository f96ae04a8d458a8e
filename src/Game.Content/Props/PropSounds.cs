using Engine.Audio;
using Engine.Core;
using Engine.Services.Assets;

namespace Game.Content.Props;

/// <summary>
/// The level props' sounds, synthesised: a hollow plastic bonk for a traffic cone, a deep drum clang for a
/// barrel, a splintering crack for a fence and a rumbling burst for a brick letter.
/// </summary>
public static class PropSounds
{
    public const string ConeHitName = "Props/ConeHit";
    public const string BarrelHitName = "Props/BarrelHit";
    public const string FenceHitName = "Props/FenceHit";
    public const string BricksBurstName = "Props/BricksBurst";

    private const int SampleRate = 22050;

    private static AudioClip? _coneHit;
    private static AudioClip? _barrelHit;
    private static AudioClip? _fenceHit;
    private static AudioClip? _bricksBurst;

    public static AudioClip ConeHit => _coneHit ??= Bonk();

    public static AudioClip BarrelHit => _barrelHit ??= Clang();

    public static AudioClip FenceHit => _fenceHit ??= Crack();

    public static AudioClip BricksBurst => _bricksBurst ??= Burst();

    /// <summary>Registers the clips for the running engine (again for each new one).</summary>
    [RunBeforeFirstScene]
    public static void Register()
    {
        AssetRegistry<AudioClip>.Register(ConeHitName, ConeHit);
        AssetRegistry<AudioClip>.Register(BarrelHitName, BarrelHit);
        AssetRegistry<AudioClip>.Register(FenceHitName, FenceHit);
        AssetRegistry<AudioClip>.Register(BricksBurstName, BricksBurst);
    }

    // A short falling tone with a hollow overtone: light plastic struck and knocked over.
    private static AudioClip Bonk()
    {
        var hit = new Adsr(0.002f, 0.14f, 0f, 0.02f);
        return new SoundBuilder(0.3f, SampleRate, seed: 41)
            .Add(new Oscillator(Waveform.Triangle, 320f) { EndFrequency = 190f, Amplitude = 0.6f }, envelope: hit)
            .Add(new Oscillator(Waveform.Sine, 780f) { EndFrequency = 520f, Amplitude = 0.25f }, envelope: hit)
            .AddNoise(NoiseColor.Pink, 0.3f, 0f, 0.05f, new Adsr(0.001f, 0.04f, 0f, 0.005f))
            .LowPass(3000f)
            .Normalize(0.8f)
            .Build(ConeHitName);
    }

    // A low ring of a steel drum with inharmonic partials that die away.
    private static AudioClip Clang()
    {
        var ring = new Adsr(0.001f, 0.6f, 0f, 0.05f);
        return new SoundBuilder(0.8f, SampleRate, seed: 43)
            .Add(new Oscillator(Waveform.Sine, 110f) { EndFrequency = 95f, Amplitude = 0.6f }, envelope: ring)
            .Add(new Oscillator(Waveform.Sine, 263f) { Amplitude = 0.3f }, envelope: ring)
            .Add(new Oscillator(Waveform.Triangle, 418f) { Amplitude = 0.2f }, envelope: new Adsr(0.001f, 0.3f, 0f, 0.02f))
            .AddNoise(NoiseColor.Brown, 0.5f, 0f, 0.1f, new Adsr(0.001f, 0.08f, 0f, 0.01f))
            .LowPass(2500f)
            .Distort(1.3f)
            .Normalize(0.85f)
            .Build(BarrelHitName);
    }

    // Quick bursts of noise like wood fibres snapping one after another, over a dull knock.
    private static AudioClip Crack()
    {
        var crack = new SoundBuilder(0.5f, SampleRate, seed: 47);
        crack.Add(new Oscillator(Waveform.Sine, 140f) { EndFrequency = 70f, Amplitude = 0.5f }, 0f, 0.2f, new Adsr(0.001f, 0.15f, 0f, 0.01f));
        for (var i = 0; i < 6; i++)
        {
            var start = crack.Random.Range(0f, 0.25f);
            crack.AddNoise(NoiseColor.White, crack.Random.Range(0.3f, 0.6f), start, 0.03f, new Adsr(0.0005f, 0.025f, 0f, 0.003f));
        }

        return crack.LowPass(6000f).Normalize(0.85f).Build(FenceHitName);
    }

    // A heavy thump, a long gravelly rumble and scattered knocks of bricks landing.
    private static AudioClip Burst()
    {
        var burst = new SoundBuilder(1.4f, SampleRate, seed: 53);
        burst.Add(new Oscillator(Waveform.Sine, 70f) { EndFrequency = 35f, Amplitude = 0.7f }, 0f, 0.5f, new Adsr(0.002f, 0.4f, 0f, 0.05f));
        burst.AddNoise(NoiseColor.Brown, 0.8f, envelope: new Adsr(0.002f, 0.6f, 0.2f, 0.6f));
        for (var i = 0; i < 10; i++)
        {
            var start = burst.Random.Range(0.2f, 1.2f);
            burst.Add(new Oscillator(Waveform.Triangle, burst.Random.Range(160f, 320f)) { Amplitude = 0.25f }, start, 0.06f, new Adsr(0.001f, 0.05f, 0f, 0.005f));
        }

        return burst.LowPass(1800f).Normalize(0.9f).Build(BricksBurstName);
    }
}
