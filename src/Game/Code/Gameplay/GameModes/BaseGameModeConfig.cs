using Gameplay.MatchReward.Configs;
using Engine.Core;
using Gameplay.Bots.Configs;
using Gameplay.CarCamera;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;
using Gameplay.Players;
using Gameplay.Props;
using Gameplay.SpawnPoints;
using Gameplay.Traffic;
using General.Configs;
using General.Settings;
using Utility.Localization;

namespace Gameplay.GameModes;

/// <summary>The configuration every game mode's own configuration derives from.</summary>
public abstract class BaseGameModeConfig : ScriptableObject, IGameModeData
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

    /// <summary>Bots besides the player; the spawn points hold one slot more.</summary>
    public int BotCount;

    public BotCarConfigList? BotCarConfigList;

    /// <summary>Metres per second.</summary>
    public MinMaxFloat InitialBotSpeed = new();

    public bool EnableBotSkidMarks = true;

    public DistanceProgressBarConfig? DistanceProgressBarConfig;

    public GameModeGoalHintConfig? GoalHintConfig;

    /// <summary>None: every spawn slot stays empty.</summary>
    public BaseSpawningModeConfig? SpawningModeConfig;

    public MatchRewardsConfig? MatchRewardsConfig;

    public TrafficConfig? TrafficConfig;

    /// <summary>The fog distances of each graphics quality level in this mode.</summary>
    public GameModeGraphicsConfig? GraphicsConfig;

    public PhysicsPropsConfig? PhysicsPropsConfig;

    public PlayerConfig? PlayerConfig;

    public CameraConfig? CameraConfig;

    /// <summary>Metres per second.</summary>
    public MinMaxFloat InitialPlayerSpeed = new();

    public bool EnablePlayerSkidMarks = true;

    BotCarConfigList? IGameModeData.BotCarConfigList => BotCarConfigList;
}
