/*
 * Builds two short interface sounds from one recipe, Tick, which differs only in pitch range and
 * noise seed. Each clip is made on first access and cached; Register reads both, so it synthesises
 * whichever is not made yet.
 */
using Engine.Audio;
using Engine.Services.Assets;

namespace Game.Content.Audio;

/// <summary>The menus' click sounds, synthesised: a short bright tick for buttons and a softer, lower one for toggles.</summary>
internal static class UiSounds
{
    public const string ClickName = "UI/Click";
    public const string ToggleName = "UI/Toggle";

    private static AudioClip? _click;
    private static AudioClip? _toggle;

    public static AudioClip Click => _click ??= Tick(ClickName, 1500f, 850f, seed: 3);

    public static AudioClip Toggle => _toggle ??= Tick(ToggleName, 900f, 600f, seed: 5);

    public static void Register()
    {
        AssetRegistry<AudioClip>.Register(ClickName, Click);
        AssetRegistry<AudioClip>.Register(ToggleName, Toggle);
    }

    private static AudioClip Tick(string name, float startFrequency, float endFrequency, int seed)
    {
        // With zero sustain the tone has died away after 0.002 + 0.04 seconds, well inside the
        // 0.07-second clip, so it ends without a cut.
        var envelope = new Adsr(0.002f, 0.04f, 0f, 0.01f);
        // The triangle stays an octave above the sine throughout the fall, and the 12 ms noise
        // burst colours only the attack.
        return new SoundBuilder(0.07f, seed: seed)
            .Add(new Oscillator(Waveform.Sine, startFrequency) { EndFrequency = endFrequency }, envelope: envelope)
            .Add(new Oscillator(Waveform.Triangle, startFrequency * 2f) { EndFrequency = endFrequency * 2f, Amplitude = 0.25f }, envelope: envelope)
            .AddNoise(NoiseColor.White, 0.15f, duration: 0.012f, envelope: new Adsr(0.001f, 0.01f, 0f, 0.001f))
            .Normalize(0.7f)
            .Build(name);
    }
}
