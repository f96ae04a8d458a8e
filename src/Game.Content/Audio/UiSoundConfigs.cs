using Engine.Services.Assets;
using General.Audio;

namespace Game.Content.Audio;

/// <summary>The click sounds as the buttons play them, with their volume and pitch ranges.</summary>
internal static class UiSoundConfigs
{
    public const string ClickPath = "Configs/Audio/UiClick.json";
    public const string TogglePath = "Configs/Audio/UiToggle.json";

    public static AudioClipConfig Click => AssetDatabase.Load<AudioClipConfig>(ClickPath);

    public static AudioClipConfig Toggle => AssetDatabase.Load<AudioClipConfig>(TogglePath);
}
