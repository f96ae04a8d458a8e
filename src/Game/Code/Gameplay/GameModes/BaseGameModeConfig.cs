using Engine.Core;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;
using General.Configs;
using General.Settings;
using Utility.Localization;

namespace Gameplay.GameModes;

/// <summary>The configuration every game mode's own configuration derives from.</summary>
public abstract class BaseGameModeConfig : ScriptableObject
{
    /// <summary>The scene loaded for this mode.</summary>
    public string SceneName = string.Empty;

    /// <summary>Keys the mode's best times and names it in analytics.</summary>
    public string ID = string.Empty;

    public GameModeType GameModeType = GameModeType.Normal;

    public GameModeParametersPanelType ParametersPanelType;

    public LocalizedString? GameModeName;

    public SpriteConfig? GameModeIcon;

    public GameModeLaunchOptions LaunchOptions = new();

    public bool EnableBannerAd = true;

    /// <summary>Empty allows every car.</summary>
    public PlayerCarConfig[] AllowedCars = [];

    /// <summary>The car-choice pop-up shown when the equipped car is not allowed.</summary>
    public InterstitialPopupConfig? UnavailablePopup;

    public int MaxAdContinueCount;

    /// <summary>Seconds of countdown before the match; 0 starts it at once.</summary>
    public float CountdownTime;

    public bool EnablePlayerCarAudio = true;

    /// <summary>Seconds of scaled time between the player's death and game over.</summary>
    public float GameOverTime = 3f;

    public bool AllowPauseMenuRestart = true;

    public bool EnableBotCarAudio = true;

    public int BotCount;

    /// <summary>Metres per second.</summary>
    public MinMaxFloat InitialBotSpeed = new();

    public bool EnableBotSkidMarks = true;

    public DistanceProgressBarConfig? DistanceProgressBarConfig;

    /// <summary>The fog distances of each graphics quality level in this mode.</summary>
    public GameModeGraphicsConfig? GraphicsConfig;

    /// <summary>Metres per second.</summary>
    public MinMaxFloat InitialPlayerSpeed = new();

    public bool EnablePlayerSkidMarks = true;
}
