using System.Text;
using Engine.Core;
using Gameplay.Cars;
using Gameplay.GameModes;
using Gameplay.InterstitialPopup;
using General.Characters;
using General.GameState;
using General.LaunchOptions;
using General.Stats;
using MainMenu.Purchasing;
using Utility;

namespace Services;

/// <summary>
/// Builds every analytics event the game sends itself and hands it to <see cref="Publisher"/>; without a publisher
/// the events go nowhere. The publisher belongs to the running engine. Main thread only.
/// </summary>
public static class AnalyticsService
{
    /// <summary>The publisher layer the events go to; none until one is attached.</summary>
    public static IAnalyticsPublisher? Publisher
    {
        get => Current.Publisher;
        set => Current.Publisher = value;
    }

    private static PublisherSlot Current => EngineContext.Current.GetModule(static _ => new PublisherSlot());

    public static void SendLevelStart(BaseGameModeConfig config, LaunchOptionsModel launchOptions) =>
        Send("level_start", LevelParameters(config, launchOptions));

    public static void SendLevelPlaytime(BaseGameModeConfig config) =>
        Send("level_playtime", new Dictionary<string, object> { ["level_name"] = config.ID });

    /// <summary>With <paramref name="progress"/> only in modes that show their distance progress.</summary>
    public static void SendLevelFinish(
        BaseGameModeConfig config, LaunchOptionsModel launchOptions, MatchResultModel result, float realTime, float? progress = null)
    {
        var parameters = LevelParameters(config, launchOptions);
        parameters["result"] = ResultText(result);
        parameters["time"] = (int)realTime;
        if (progress is { } normalized)
        {
            parameters["progress"] = (int)MathF.Floor(100f * normalized);
        }

        Send("level_finish", parameters);
    }

    public static void SendCarUnlock(CarConfig car, PurchaseInfo purchaseInfo) =>
        Send("car_unlock", new Dictionary<string, object> { ["car_name"] = car.AnalyticsID, ["unlock_type"] = purchaseInfo.ToString() });

    public static void SendSkinUnlock(CharacterConfig character, PurchaseInfo purchaseInfo) =>
        Send(
            "skin_unlock",
            new Dictionary<string, object>
            {
                ["skin_type"] = character.CharacterType.GetDescription() ?? string.Empty,
                ["skin_name"] = character.ID,
                ["unlock_type"] = purchaseInfo.ToString(),
            });

    /// <summary>The claimed day, counted from 1.</summary>
    public static void SendDailyRewardClaim(int day) => Send("daily_reward", new Dictionary<string, object> { ["reward_day"] = day });

    public static void SendG66PopupOpen(G66PopupType type, G66PopupShowPoint showPoint, int showCount) =>
        Send("g66_popup_open", PopupParameters(type, showPoint, showCount));

    public static void SendG66PopupClose(G66PopupType type, G66PopupShowPoint showPoint, int showCount, G66PopupCloseResult result)
    {
        var parameters = PopupParameters(type, showPoint, showCount);
        parameters["result"] = result.GetDescription() ?? string.Empty;
        Send("g66_popup_close", parameters);
    }

    /// <summary>"brake" when brake overheat is off, "traffic" and "bots" when on, joined by "_".</summary>
    internal static string LaunchOptionsText(LaunchOptionsModel launchOptions)
    {
        var text = new StringBuilder();
        Append(text, !launchOptions.BrakeOverheat, "brake");
        Append(text, launchOptions.UseTraffic, "traffic");
        Append(text, launchOptions.UseBots, "bots");
        return text.ToString();
    }

    internal static string ResultText(MatchResultModel result) =>
        result.MatchFinishStatus switch
        {
            MatchFinishStatus.Finished => result.MatchResult switch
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

    private static Dictionary<string, object> LevelParameters(BaseGameModeConfig config, LaunchOptionsModel launchOptions) =>
        new()
        {
            ["level_name"] = config.ID,
            ["level_count"] = GeneralStatsStorageService.PlayedMatchesCount,
            ["level_type"] = config.GameModeType.GetDescription() ?? string.Empty,
            ["game_mode"] = LaunchOptionsText(launchOptions),
        };

    private static Dictionary<string, object> PopupParameters(G66PopupType type, G66PopupShowPoint showPoint, int showCount) =>
        new()
        {
            ["popup_type"] = type.GetDescription() ?? string.Empty,
            ["show_point"] = showPoint.GetDescription() ?? string.Empty,
            ["show_count"] = showCount,
        };

    private static void Append(StringBuilder text, bool condition, string word)
    {
        if (!condition)
        {
            return;
        }

        if (text.Length > 0)
        {
            text.Append('_');
        }

        text.Append(word);
    }

    private static void Send(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        Current.Publisher?.SendEvent(eventName, parameters);

    private sealed class PublisherSlot
    {
        public IAnalyticsPublisher? Publisher { get; set; }
    }
}
