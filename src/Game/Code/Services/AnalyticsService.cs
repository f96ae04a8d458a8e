using Gameplay.Cars;
using Gameplay.GameModes;
using Gameplay.InterstitialPopup;
using General.Characters;
using General.GameState;
using General.LaunchOptions;
using General.Stats;
using MainMenu.Purchasing;
using MainMenu.RewardChain;
using Pelmark.Master.Analytics;
using Utility;

namespace Services;

/// <summary>
/// Every analytics event the game sends, built here from the game's own models and handed to the publisher layer for
/// all providers. Parameter names and texts are the events' contract; numbers are 32-bit integers.
/// </summary>
/// <remarks>Main thread only; no state.</remarks>
public static class AnalyticsService
{
    /// <summary>The provider mask that selects every provider of the publisher layer.</summary>
    public const int AllProviders = int.MaxValue;

    /// <summary>"level_start" when a match scene initializes; the match count already includes this match.</summary>
    public static void SendLevelStart(BaseGameModeConfig gameMode, LaunchOptionsModel launchOptions) =>
        Send("level_start", LevelParameters(gameMode, launchOptions));

    /// <summary>"level_playtime", every 60 s of scaled time until a result is set.</summary>
    public static void SendLevelPlaytime(BaseGameModeConfig gameMode) =>
        Send("level_playtime", new Dictionary<string, object?> { ["level_name"] = gameMode.ID });

    /// <summary>"level_finish" when the match's finish status is first set.</summary>
    /// <param name="gameMode">The match's mode.</param>
    /// <param name="launchOptions">The match's launch options.</param>
    /// <param name="matchResult">The match's result and finish status; without a status the result text is empty.</param>
    /// <param name="realMatchTime">The real match time in seconds; sent truncated to whole seconds.</param>
    /// <param name="normalizedProgress">The distance progress 0..1 in modes that show it, else null (no "progress").</param>
    public static void SendLevelFinish(
        BaseGameModeConfig gameMode,
        LaunchOptionsModel launchOptions,
        MatchResultModel matchResult,
        float realMatchTime,
        float? normalizedProgress)
    {
        var parameters = LevelParameters(gameMode, launchOptions);
        parameters["result"] = ResultText(matchResult.MatchResult, matchResult.MatchFinishStatus);
        parameters["time"] = (int)realMatchTime;
        if (normalizedProgress is { } progress)
        {
            parameters["progress"] = (int)MathF.Floor(progress * 100f);
        }

        Send("level_finish", parameters);
    }

    /// <summary>"car_unlock": a claim unlocked a car.</summary>
    public static void SendCarUnlock(CarConfig car, PurchaseInfo purchaseInfo) =>
        Send("car_unlock", new Dictionary<string, object?> { ["car_name"] = car.AnalyticsID, ["unlock_type"] = purchaseInfo.ToString() });

    /// <summary>"skin_unlock": a claim unlocked a driver character.</summary>
    public static void SendSkinUnlock(CharacterConfig character, PurchaseInfo purchaseInfo) =>
        Send("skin_unlock", new Dictionary<string, object?>
        {
            ["skin_type"] = Text(character.CharacterType),
            ["skin_name"] = character.ID,
            ["unlock_type"] = purchaseInfo.ToString(),
        });

    /// <summary>"daily_reward": a daily reward was claimed; <paramref name="day"/> counts from 1.</summary>
    public static void SendDailyRewardClaim(int day) =>
        Send("daily_reward", new Dictionary<string, object?> { ["reward_day"] = day });

    /// <summary>"g66_popup_open": the tracked offer pop-up opened; <paramref name="showCount"/> is how often it has been shown.</summary>
    public static void SendG66PopupOpen(G66PopupType popupType, G66PopupShowPoint showPoint, int showCount) =>
        Send("g66_popup_open", PopupParameters(popupType, showPoint, showCount));

    /// <summary>"g66_popup_close": the tracked offer pop-up closed, or was found open at start.</summary>
    public static void SendG66PopupClose(G66PopupType popupType, G66PopupShowPoint showPoint, int showCount, G66PopupCloseResult result)
    {
        var parameters = PopupParameters(popupType, showPoint, showCount);
        parameters["result"] = Text(result);
        Send("g66_popup_close", parameters);
    }

    /// <summary>"bonus_activity" with "window_open": the reward-chain window opened.</summary>
    public static void SendRewardChainOpen() => SendBonusActivity("window_open");

    /// <summary>"bonus_activity" with "window_close": the reward-chain window closed.</summary>
    public static void SendRewardChainClose() => SendBonusActivity("window_close");

    /// <summary>"bonus_activity" with "collect_" and the chain reward's ID: a chain reward was collected.</summary>
    public static void SendRewardChainClaim(ChainRewardConfig chainReward) => SendBonusActivity("collect_" + chainReward.ID);

    /// <summary>
    /// The "game_mode" text of the launch options: "brake" when brake overheat is off, "traffic" when traffic
    /// is on, "bots" when bots are on, in that order and joined by "_"; empty when none applies.
    /// </summary>
    public static string LaunchOptionsText(LaunchOptionsModel launchOptions)
    {
        var words = new List<string>(3);
        if (!launchOptions.BrakeOverheat)
        {
            words.Add("brake");
        }

        if (launchOptions.UseTraffic)
        {
            words.Add("traffic");
        }

        if (launchOptions.UseBots)
        {
            words.Add("bots");
        }

        return string.Join("_", words);
    }

    private static string ResultText(MatchResult result, MatchFinishStatus status) =>
        status switch
        {
            MatchFinishStatus.Finished => result switch
            {
                MatchResult.Victory => "win",
                MatchResult.CarDestroyed => "lose_car_destroyed",
                MatchResult.CharacterDestroyed => "lose_character_destroyed",
                MatchResult.CarUpsideDown => "lose_car_flipped",
                MatchResult.Catch => "catch",
                MatchResult.LoseDistance => "lose_distance",
                MatchResult.LoseTime => "lose_time",
                _ => "lose",
            },
            MatchFinishStatus.Restarted => "restart",
            MatchFinishStatus.ClosedToMenu => "level_closed",
            _ => string.Empty,
        };

    private static Dictionary<string, object?> LevelParameters(BaseGameModeConfig gameMode, LaunchOptionsModel launchOptions) => new()
    {
        ["level_name"] = gameMode.ID,
        ["level_count"] = GeneralStatsStorageService.PlayedMatchesCount,
        ["level_type"] = Text(gameMode.GameModeType),
        ["game_mode"] = LaunchOptionsText(launchOptions),
    };

    private static Dictionary<string, object?> PopupParameters(G66PopupType popupType, G66PopupShowPoint showPoint, int showCount) => new()
    {
        ["popup_type"] = Text(popupType),
        ["show_point"] = Text(showPoint),
        ["show_count"] = showCount,
    };

    private static string Text(Enum value) => value.GetDescription() ?? string.Empty;

    private static void SendBonusActivity(string value) => Analytics.SendEvent(AllProviders, "bonus_activity", value);

    private static void Send(string name, Dictionary<string, object?> parameters) => Analytics.SendEvent(AllProviders, name, parameters);
}
