using Engine.Services.Analytics;
using Game.Tests.Code.Utility.ADS;
using Services;

namespace Game.Tests.Code.Services;

public sealed class AnalyticsServiceTests : AdLayerTest
{
    public AnalyticsServiceTests() => StartGame();

    [Theory]
    [InlineData(true, false, false, "")]
    [InlineData(false, false, true, "brake_bots")]
    [InlineData(false, true, false, "brake_traffic")]
    [InlineData(true, true, true, "traffic_bots")]
    [InlineData(false, true, true, "brake_traffic_bots")]
    public void LaunchOptionsText_JoinsTheWordsThatApply(bool brakeOverheat, bool traffic, bool bots, string expected) =>
        Assert.Equal(expected, AnalyticsService.LaunchOptionsText(brakeOverheat, traffic, bots));

    [Theory]
    [InlineData("win", 42.9f, 0.456f, "{\"level_name\":\"uphill\",\"level_count\":3,\"level_type\":\"normal\",\"game_mode\":\"brake\",\"result\":\"win\",\"time\":42,\"progress\":45}")]
    [InlineData("level_closed", 7.2f, 1f, "{\"level_name\":\"uphill\",\"level_count\":3,\"level_type\":\"normal\",\"game_mode\":\"brake\",\"result\":\"level_closed\",\"time\":7,\"progress\":100}")]
    [InlineData("", 0.5f, null, "{\"level_name\":\"uphill\",\"level_count\":3,\"level_type\":\"normal\",\"game_mode\":\"brake\",\"result\":\"\",\"time\":0}")]
    public void SendLevelFinish_SendsTheParametersOfTheResult(string result, float time, float? progress, string expected)
    {
        AnalyticsService.SendLevelFinish("uphill", 3, "normal", "brake", result, time, progress);

        Assert.Equal(expected, MetricsParameters("level_finish"));
        Game.Host.RunSeconds(1f);
        var crash = (IReadOnlyDictionary<string, object?>)AnalyticsCallLog.Current.Calls.Single(c => c.Service == CrashService.Name && (string?)c["name"] == "level_finish")["parameters"]!;
        Assert.Equal(result, crash["result"]);
        Assert.Equal(((int)time).ToString(System.Globalization.CultureInfo.InvariantCulture), crash["time"]);
    }

    public static TheoryData<Action, string, string> Events => new()
    {
        { () => AnalyticsService.SendLevelStart("downhill", 1, "normal", ""), "level_start", "{\"level_name\":\"downhill\",\"level_count\":1,\"level_type\":\"normal\",\"game_mode\":\"\"}" },
        { () => AnalyticsService.SendLevelPlaytime("downhill"), "level_playtime", "{\"level_name\":\"downhill\"}" },
        { () => AnalyticsService.SendCarUnlock("sport_coupe", "specific_ads"), "car_unlock", "{\"car_name\":\"sport_coupe\",\"unlock_type\":\"specific_ads\"}" },
        { () => AnalyticsService.SendSkinUnlock("hero", "driver_2", "specific_daily_reward_free"), "skin_unlock", "{\"skin_type\":\"hero\",\"skin_name\":\"driver_2\",\"unlock_type\":\"specific_daily_reward_free\"}" },
        { () => AnalyticsService.SendDailyRewardClaim(4), "daily_reward", "{\"reward_day\":4}" },
        { () => AnalyticsService.SendG66PopupOpen("first", "menu", 2), "g66_popup_open", "{\"popup_type\":\"first\",\"show_point\":\"menu\",\"show_count\":2}" },
        { () => AnalyticsService.SendG66PopupClose("default", "test_drive", 5, "leave"), "g66_popup_close", "{\"popup_type\":\"default\",\"show_point\":\"test_drive\",\"show_count\":5,\"result\":\"leave\"}" },
        { AnalyticsService.SendRewardChainOpen, "bonus_activity", "{\"window_open\":\"\"}" },
        { AnalyticsService.SendRewardChainClose, "bonus_activity", "{\"window_close\":\"\"}" },
        { () => AnalyticsService.SendRewardChainClaim("chain_coins_1"), "bonus_activity", "{\"collect_chain_coins_1\":\"\"}" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Send_EachEvent_ReachesTheAnalyticsLogWithItsNameAndParameters(Action send, string name, string parameters)
    {
        send();

        Assert.Equal(parameters, MetricsParameters(name));
        var lines = File.ReadAllLines(AnalyticsCallLog.Current.FilePath);
        Assert.Contains(lines, line => line.Contains("\"name\":\"" + name + "\"", StringComparison.Ordinal));
    }

    private static string? MetricsParameters(string name) =>
        (string?)AnalyticsCallLog.Current.Calls.Last(c => c.Service == MetricsService.Name && c.Operation == "ReportEvent" && (string?)c["name"] == name)["parameters"];
}
