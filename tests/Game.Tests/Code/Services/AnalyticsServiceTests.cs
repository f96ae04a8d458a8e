/*
 * Checks the event names and parameters AnalyticsService sends, by reading them back from
 * AnalyticsCallLog. The base class starts the game, and a test then sends an event and compares
 * the recorded JSON text. Small factories build configs with just the id that ends up in the
 * event. PlayedMatches and WithAdCurrency change static game state around a send and reset it in a
 * finally block, so one test's values do not reach the next.
 */
using Engine.Core;
using Engine.Services.Analytics;
using Game.Tests.Code.General.GameState;
using Game.Tests.Code.Utility.ADS;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;
using General.Characters;
using General.Currency;
using General.GameState;
using General.LaunchOptions;
using General.Rewards;
using General.Stats;
using MainMenu.Purchasing;
using MainMenu.RewardChain;
using Services;

namespace Game.Tests.Code.Services;

public sealed class AnalyticsServiceTests : AdLayerTest
{
    /// <summary>
    /// The services have to be running before an event is sent, so every test starts from a started
    /// game.
    /// </summary>
    public AnalyticsServiceTests() => StartGame();

    /// <summary>
    /// The brake word is inverted: it appears when BrakeOverheat is false. The words keep the order
    /// brake, traffic, bots and are joined by underscores, so overheat on with the other two off
    /// gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "")]
    [InlineData(false, false, true, "brake_bots")]
    [InlineData(false, true, false, "brake_traffic")]
    [InlineData(true, true, true, "traffic_bots")]
    [InlineData(false, true, true, "brake_traffic_bots")]
    public void LaunchOptionsText_JoinsTheWordsThatApply(bool brakeOverheat, bool traffic, bool bots, string expected) =>
        Assert.Equal(expected, AnalyticsService.LaunchOptionsText(new LaunchOptionsModel { BrakeOverheat = brakeOverheat, UseTraffic = traffic, UseBots = bots }));

    /// <summary>
    /// Time and progress are cut, not rounded: 42.9 gives 42, and 0.456 gives 45 percent. A null
    /// progress leaves the key out altogether, while an empty result is still sent as an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("win", 42.9f, 0.456f, "{\"level_name\":\"uphill\",\"level_count\":3,\"level_type\":\"normal\",\"game_mode\":\"brake\",\"result\":\"win\",\"time\":42,\"progress\":45}")]
    [InlineData("level_closed", 7.2f, 1f, "{\"level_name\":\"uphill\",\"level_count\":3,\"level_type\":\"normal\",\"game_mode\":\"brake\",\"result\":\"level_closed\",\"time\":7,\"progress\":100}")]
    [InlineData("", 0.5f, null, "{\"level_name\":\"uphill\",\"level_count\":3,\"level_type\":\"normal\",\"game_mode\":\"brake\",\"result\":\"\",\"time\":0}")]
    public void SendLevelFinish_SendsTheParametersOfTheResult(string result, float time, float? progress, string expected)
    {
        // The count of 3 set here is what appears as level_count.
        PlayedMatches(3, () => AnalyticsService.SendLevelFinish(Mode("uphill"), BrakeOnly, ResultModel(result), time, progress));

        Assert.Equal(expected, MetricsParameters("level_finish"));
        // The metrics call is checked straight after the send, but the crash service's copy is
        // looked up only once the host has run for a second.
        Game.Host.RunSeconds(1f);
        // Single also fails if the event was passed on twice. The parameters here are a
        // dictionary, not JSON text, and the time in it is a string.
        var crash = (IReadOnlyDictionary<string, object?>)AnalyticsCallLog.Current.Calls.Single(c => c.Service == CrashService.Name && (string?)c["name"] == "level_finish")["parameters"]!;
        Assert.Equal(result, crash["result"]);
        Assert.Equal(((int)time).ToString(System.Globalization.CultureInfo.InvariantCulture), crash["time"]);
    }

    /// <summary>
    /// Each row holds a delegate, so configs are created and events sent when the test runs, after
    /// the constructor has started the game. The unlock type is composed from the purchase: a
    /// Specific one paid in the ad currency gives "specific_ads", and one from the daily reward
    /// with no currency gives "specific_daily_reward_free". A chain claim puts the reward's id into
    /// the key itself, with an empty value.
    /// </summary>
    public static TheoryData<Action, string, string> Events => new()
    {
        { () => PlayedMatches(1, () => AnalyticsService.SendLevelStart(Mode("downhill"), new LaunchOptionsModel { BrakeOverheat = true })), "level_start", "{\"level_name\":\"downhill\",\"level_count\":1,\"level_type\":\"normal\",\"game_mode\":\"\"}" },
        { () => AnalyticsService.SendLevelPlaytime(Mode("downhill")), "level_playtime", "{\"level_name\":\"downhill\"}" },
        { () => WithAdCurrency(ads => AnalyticsService.SendCarUnlock(Car("sport_coupe"), new PurchaseInfo(PurchaseType.Specific, RewardSource.None, ads))), "car_unlock", "{\"car_name\":\"sport_coupe\",\"unlock_type\":\"specific_ads\"}" },
        { () => AnalyticsService.SendSkinUnlock(Character("driver_2"), new PurchaseInfo(PurchaseType.Specific, RewardSource.DailyReward, null)), "skin_unlock", "{\"skin_type\":\"hero\",\"skin_name\":\"driver_2\",\"unlock_type\":\"specific_daily_reward_free\"}" },
        { () => AnalyticsService.SendDailyRewardClaim(4), "daily_reward", "{\"reward_day\":4}" },
        { () => AnalyticsService.SendG66PopupOpen(G66PopupType.First, G66PopupShowPoint.Menu, 2), "g66_popup_open", "{\"popup_type\":\"first\",\"show_point\":\"menu\",\"show_count\":2}" },
        { () => AnalyticsService.SendG66PopupClose(G66PopupType.Default, G66PopupShowPoint.TestDrive, 5, G66PopupCloseResult.Leave), "g66_popup_close", "{\"popup_type\":\"default\",\"show_point\":\"test_drive\",\"show_count\":5,\"result\":\"leave\"}" },
        { AnalyticsService.SendRewardChainOpen, "bonus_activity", "{\"window_open\":\"\"}" },
        { AnalyticsService.SendRewardChainClose, "bonus_activity", "{\"window_close\":\"\"}" },
        { () => AnalyticsService.SendRewardChainClaim(ChainReward("chain_coins_1")), "bonus_activity", "{\"collect_chain_coins_1\":\"\"}" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Send_EachEvent_ReachesTheAnalyticsLogWithItsNameAndParameters(Action send, string name, string parameters)
    {
        send();

        Assert.Equal(parameters, MetricsParameters(name));
        // The log is also read from disk, so the event must have been written to the file by the
        // time the send returns.
        var lines = File.ReadAllLines(AnalyticsCallLog.Current.FilePath);
        Assert.Contains(lines, line => line.Contains("\"name\":\"" + name + "\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the latest call, so an earlier event of the same name does not matter. Last throws
    /// when there is none, which makes a missing event fail here.
    /// </summary>
    private static string? MetricsParameters(string name) =>
        (string?)AnalyticsCallLog.Current.Calls.Last(c => c.Service == MetricsService.Name && c.Operation == "ReportEvent" && (string?)c["name"] == name)["parameters"];

    /// <summary>
    /// Default options have every flag off, which gives the mode text "brake".
    /// </summary>
    private static LaunchOptionsModel BrakeOnly => new();

    private static TestGameModeConfig Mode(string id)
    {
        var mode = ScriptableObject.CreateInstance<TestGameModeConfig>();
        mode.ID = id;
        return mode;
    }

    /// <summary>
    /// A car is reported by its AnalyticsID, unlike the mode, character and reward below and above,
    /// which are reported by ID.
    /// </summary>
    private static CarConfig Car(string analyticsId)
    {
        var car = ScriptableObject.CreateInstance<CarConfig>();
        car.AnalyticsID = analyticsId;
        return car;
    }

    private static CharacterConfig Character(string id)
    {
        var character = ScriptableObject.CreateInstance<CharacterConfig>();
        character.ID = id;
        return character;
    }

    private static ChainRewardConfig ChainReward(string id)
    {
        var reward = ScriptableObject.CreateInstance<ChainRewardConfig>();
        reward.ID = id;
        return reward;
    }

    /// <summary>A model whose result text is <paramref name="result"/>: "win", "level_closed" or empty (no status).</summary>
    private static MatchResultModel ResultModel(string result)
    {
        // For any other text neither method is called, and the untouched model gives the empty
        // result.
        var model = new MatchResultModel();
        switch (result)
        {
            case "win":
                model.GameWon();
                break;
            case "level_closed":
                model.MatchFinishQuit();
                break;
        }

        return model;
    }

    /// <summary>Sends with the played-match count at <paramref name="count"/>, then puts a fresh count back.</summary>
    private static void PlayedMatches(int count, Action send)
    {
        GeneralStatsStorageService.LoadData(new GeneralStatsSaveData { PlayedMatchesCount = count });
        try
        {
            send();
        }
        finally
        {
            // Runs even when the send throws, because the count is static and would otherwise
            // carry over into later tests.
            GeneralStatsStorageService.LoadData(new GeneralStatsSaveData());
        }
    }

    /// <summary>Sends with a wallet whose ad currency is the one handed over, then puts the previous one back.</summary>
    private static void WithAdCurrency(Action<CurrencyConfig> send)
    {
        // Has to be read before Initialize replaces it.
        var previous = CurrencyModel.AdCurrency;
        var ads = ScriptableObject.CreateInstance<CurrencyConfig>();
        CurrencyModel.Initialize(AdCurrencyTypes(ads));
        try
        {
            // The send gets the same instance the wallet now holds as its ad currency, so a price
            // in it is recognised as paid with ads.
            send(ads);
        }
        finally
        {
            CurrencyModel.Initialize(AdCurrencyTypes(previous));
        }
    }

    /// <summary>
    /// Accepts null, so a wallet that had no ad currency before can be put back that way.
    /// </summary>
    private static CurrencyTypesConfig AdCurrencyTypes(CurrencyConfig? adCurrency)
    {
        var types = ScriptableObject.CreateInstance<CurrencyTypesConfig>();
        types.AdCurrency = adCurrency;
        return types;
    }
}
