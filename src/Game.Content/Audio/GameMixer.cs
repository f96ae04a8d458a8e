using Engine.Audio;
using Engine.Core;
using Engine.Services.Assets;

namespace Game.Content.Audio;

/// <summary>
/// The game's mixer: music, sound effects and the driver's bone sounds under the master group, each with its
/// volume exposed for the settings ("MusicVolume", "SfxVolume", "BoneSfxVolume"). Assets name it and its
/// groups by path.
/// </summary>
internal static class GameMixer
{
    public const string MixerName = "Audio/GameMixer";
    public const string MusicGroupName = MixerName + "/Music";
    public const string SfxGroupName = MixerName + "/Sfx";
    public const string BoneSfxGroupName = MixerName + "/BoneSfx";

    private static AudioMixer? _mixer;

    public static AudioMixer Mixer => _mixer ??= Create();

    public static AudioMixerGroup Music => Mixer.FindGroup("Master/Music")!;

    public static AudioMixerGroup Sfx => Mixer.FindGroup("Master/Sfx")!;

    public static AudioMixerGroup BoneSfx => Mixer.FindGroup("Master/BoneSfx")!;

    // The settings move the exposed volumes; each run starts from the authored mixer.
    [ResetStatics]
    private static void Reset() => _mixer = null;

    public static void Register()
    {
        AssetRegistry<AudioMixer>.Register(MixerName, Mixer);
        AssetRegistry<AudioMixerGroup>.Register(MusicGroupName, Music);
        AssetRegistry<AudioMixerGroup>.Register(SfxGroupName, Sfx);
        AssetRegistry<AudioMixerGroup>.Register(BoneSfxGroupName, BoneSfx);
    }

    private static AudioMixer Create()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.ExposeVolume("MusicVolume", mixer.Master.AddGroup("Music"));
        mixer.ExposeVolume("SfxVolume", mixer.Master.AddGroup("Sfx"));
        mixer.ExposeVolume("BoneSfxVolume", mixer.Master.AddGroup("BoneSfx"));
        return mixer;
    }
}
