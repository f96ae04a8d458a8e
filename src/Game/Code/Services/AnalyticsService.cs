using Pelmark.Master.Analytics;

namespace Services;

/// <summary>
/// Every analytics event the game sends, built here and handed to the publisher layer for all providers.
/// Parameter names and texts are the events' contract; numbers are 32-bit integers.
/// </summary>
/// <remarks>Main thread only; no state.</remarks>
public static class AnalyticsService
{
    /// <summary>The provider mask that selects every provider of the publisher layer.</summary>
    public const int AllProviders = int.MaxValue;

    /// <summary>"level_start" when a match scene initializes.</summary>
    /// <param name="levelName">The mode's ID.</param>
    /// <param name="levelCount">Matches played, this one included.</param>
    /// <param name="levelType">The description of the mode's type ("normal").</param>
    /// <param name="gameMode">The launch-options text (<see cref="LaunchOptionsText"/>).</param>
    public static void SendLevelStart(string levelName, int levelCount, string levelType, string gameMode) =>
        Send("level_start", LevelParameters(levelName, levelCount, levelType, gameMode));

    /// <summary>"level_playtime", every 60 s of scaled time until a result is set.</summary>
    public static void SendLevelPlaytime(string levelName) =>
        Send("level_playtime", new Dictionary<string, object?> { ["level_name"] = levelName });

    /// <summary>"level_finish" when the match's finish status is first set.</summary>
    /// <param name="levelName">The mode's ID.</param>
    /// <param name="levelCount">Matches played, this one included.</param>
    /// <param name="levelType">The description of the mode's type ("normal").</param>
    /// <param name="gameMode">The launch-options text (<see cref="LaunchOptionsText"/>).</param>
    /// <param name="result">The result text (empty without a finish status).</param>
    /// <param name="realMatchTime">The real match time in seconds; sent truncated to whole seconds.</param>
    /// <param name="normalizedProgress">The distance progress 0..1 in modes that show it, else null (no "progress").</param>
    public static void SendLevelFinish(string levelName, int levelCount, string levelType, string gameMode, string result, float realMatchTime, float? normalizedProgress)
    {
        var parameters = LevelParameters(levelName, levelCount, levelType, gameMode);
        parameters["result"] = result;
        parameters["time"] = (int)realMatchTime;
        if (normalizedProgress is { } progress)
        {
            parameters["progress"] = (int)MathF.Floor(progress * 100f);
        }

        Send("level_finish", parameters);
    }

    /// <summary>"car_unlock": a claim unlocked a car.</summary>
    /// <param name="carName">The car configuration's analytics ID.</param>
    /// <param name="unlockType">The text form of the purchase info.</param>
    public static void SendCarUnlock(string carName, string unlockType) =>
        Send("car_unlock", new Dictionary<string, object?> { ["car_name"] = carName, ["unlock_type"] = unlockType });

    /// <summary>"skin_unlock": a claim unlocked a driver character.</summary>
    /// <param name="skinType">The description of the character's type ("hero").</param>
    /// <param name="skinName">The character's ID.</param>
    /// <param name="unlockType">The text form of the purchase info.</param>
    public static void SendSkinUnlock(string skinType, string skinName, string unlockType) =>
        Send("skin_unlock", new Dictionary<string, object?> { ["skin_type"] = skinType, ["skin_name"] = skinName, ["unlock_type"] = unlockType });

    /// <summary>"daily_reward": a daily reward was claimed; <paramref name="day"/> counts from 1.</summary>
    public static void SendDailyRewardClaim(int day) =>
        Send("daily_reward", new Dictionary<string, object?> { ["reward_day"] = day });

    /// <summary>"g66_popup_open": the tracked offer pop-up opened.</summary>
    /// <param name="popupType">"first" or "default".</param>
    /// <param name="showPoint">"menu" or "test_drive".</param>
    /// <param name="showCount">How often the pop-up has been shown.</param>
    public static void SendG66PopupOpen(string popupType, string showPoint, int showCount) =>
        Send("g66_popup_open", PopupParameters(popupType, showPoint, showCount));

    /// <summary>"g66_popup_close": the tracked offer pop-up closed, or was found open at start.</summary>
    /// <param name="popupType">"first" or "default".</param>
    /// <param name="showPoint">"menu" or "test_drive".</param>
    /// <param name="showCount">How often the pop-up has been shown.</param>
    /// <param name="result">"close", "leave", "test_drive" or "pop_up_close".</param>
    public static void SendG66PopupClose(string popupType, string showPoint, int showCount, string result)
    {
        var parameters = PopupParameters(popupType, showPoint, showCount);
        parameters["result"] = result;
        Send("g66_popup_close", parameters);
    }

    /// <summary>"bonus_activity" with "window_open": the reward-chain window opened.</summary>
    public static void SendRewardChainOpen() => SendBonusActivity("window_open");

    /// <summary>"bonus_activity" with "window_close": the reward-chain window closed.</summary>
    public static void SendRewardChainClose() => SendBonusActivity("window_close");

    /// <summary>"bonus_activity" with "collect_" and the chain reward's ID: a chain reward was collected.</summary>
    public static void SendRewardChainClaim(string chainRewardId) => SendBonusActivity("collect_" + chainRewardId);

    /// <summary>
    /// The "game_mode" text of the launch options: "brake" when brake overheat is off, "traffic" when traffic
    /// is on, "bots" when bots are on, in that order and joined by "_"; empty when none applies.
    /// </summary>
    public static string LaunchOptionsText(bool brakeOverheat, bool useTraffic, bool useBots)
    {
        var words = new List<string>(3);
        if (!brakeOverheat)
        {
            words.Add("brake");
        }

        if (useTraffic)
        {
            words.Add("traffic");
        }

        if (useBots)
        {
            words.Add("bots");
        }

        return string.Join("_", words);
    }

    private static Dictionary<string, object?> LevelParameters(string levelName, int levelCount, string levelType, string gameMode) => new()
    {
        ["level_name"] = levelName,
        ["level_count"] = levelCount,
        ["level_type"] = levelType,
        ["game_mode"] = gameMode,
    };

    private static Dictionary<string, object?> PopupParameters(string popupType, string showPoint, int showCount) => new()
    {
        ["popup_type"] = popupType,
        ["show_point"] = showPoint,
        ["show_count"] = showCount,
    };

    private static void SendBonusActivity(string value) => Analytics.SendEvent(AllProviders, "bonus_activity", value);

    private static void Send(string name, Dictionary<string, object?> parameters) => Analytics.SendEvent(AllProviders, name, parameters);
}
