/*
 * Checks how a finished match is turned into currency rewards: the amounts of single handlers, the
 * choice of the reward list for a result, and the controller that runs the handlers. Handlers
 * claim through the shared RewardsModel, whose ClaimRewardRequest event fills _claimed, so a
 * typical test sets up stats and a rule, calls TryAddReward and reads the one recorded item. The
 * formulas exposed as static methods are called directly. xUnit creates a new instance for each
 * test case, so the models and the list start fresh.
 */
using Engine.Core;
using Gameplay.GameModes;
using Gameplay.GameModes.Polygon;
using Gameplay.MatchReward;
using Gameplay.MatchReward.Configs;
using Gameplay.MatchReward.Handlers;
using Gameplay.Participants;
using Gameplay.Players;
using Gameplay.Stats;
using General.ClaimableItems;
using General.Configs;
using General.Currency;
using General.FallingProps;
using General.GameState;
using General.Rewards;

namespace Game.Tests.Code.Gameplay.MatchReward;

public sealed class MatchRewardTests
{
    private readonly CurrencyConfig _coins = ScriptableObject.CreateInstance<CurrencyConfig>();
    private readonly RewardsModel _rewards = new();
    private readonly PlayerStatsModel _stats = new();
    private readonly List<IClaimableItem> _claimed = [];
    private readonly MatchStateModel _matchState = new(ScriptableObject.CreateInstance<PolygonGameModeConfig>());
    private readonly MatchResultModel _matchResult = new();

    public MatchRewardTests() => _rewards.ClaimRewardRequest += (item, _, _) => _claimed.Add(item);

    /// <summary>
    /// The pay is min + (max - min) * topSpeed / maxSpeed with the ratio capped at 1: 35 of 70
    /// gives 100 + 100 * 0.5 = 150, and 80 of 70 stays at 200. A maxSpeed of 0 pays the minimum of
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(35f, 70f, 150f)]
    [InlineData(80f, 70f, 200f)]
    [InlineData(0f, 70f, 100f)]
    [InlineData(30f, 0f, 100f)]
    public void MaxSpeedReward_PaysAlongTheRangeByTopSpeed_AndNeverDividesByZero(float topSpeed, float maxSpeed, float expected)
    {
        _stats.MaxSpeed = topSpeed;
        var rule = Rule<MaxSpeedMatchRewardConfig>(100f, 200f);
        rule.MaxSpeed = maxSpeed;

        new MaxSpeedMatchRewardTypeHandler(_rewards, _stats).TryAddReward(rule);

        Assert.Equal(expected, Assert.IsType<CurrencyReward>(Assert.Single(_claimed)).Amount.Min, 3);
    }

    /// <summary>
    /// Clamping alone would not give this result: positive infinity would clamp to 1 and pay the
    /// full 100, and NaN passes through a clamp unchanged.
    /// </summary>
    [Theory]
    [InlineData(MatchRewardMode.Normalized, float.NaN)]
    [InlineData(MatchRewardMode.Normalized, float.PositiveInfinity)]
    [InlineData(MatchRewardMode.Fixed, float.NegativeInfinity)]
    public void GetAmount_OfANonFiniteValue_PaysNothing(MatchRewardMode mode, float value) =>
        Assert.Equal(0f, BaseMatchRewardHandler.GetAmount(Item(0f, 100f), mode, value));

    [Fact]
    public void ConvertReward_OfACurrency_NamesTheAmountRoundedDownAndKeepsItExact()
    {
        // Fixed mode takes the value itself as the amount, so both ends of the resulting range are
        // 149.7 and only the displayed name loses the fraction.
        var reward = Assert.IsType<CurrencyReward>(BaseMatchRewardHandler.ConvertReward(Item(0f, 1000f), MatchRewardMode.Fixed, 149.7f));

        Assert.Equal(("149", 149.7f, 149.7f), (reward.Name, reward.Amount.Min, reward.Amount.Max));
    }

    [Fact]
    public void GetRewardForResult_TakesTheFirstEntryOfTheResult_ElseTheDefaults()
    {
        var fixedRule = Rule<FixedMatchRewardConfig>(1f, 1f);
        var config = ScriptableObject.CreateInstance<MatchRewardsConfig>();
        config.DefaultRewards = [fixedRule];
        // Two entries share one result, and the first is empty: the lookup must stop there instead
        // of going on to the second or to the defaults. CarUpsideDown has no entry, so it gets
        // DefaultRewards.
        config.RewardsForResults =
        [
            new MatchResultReward { Result = MatchResult.CarDestroyed, Rewards = [] },
            new MatchResultReward { Result = MatchResult.CarDestroyed, Rewards = [fixedRule] },
        ];

        Assert.Empty(config.GetRewardForResult(MatchResult.CarDestroyed));
        Assert.Same(fixedRule, Assert.Single(config.GetRewardForResult(MatchResult.CarUpsideDown)));
    }

    [Fact]
    public void Controller_PaysEachRuleOnceInTheLateTickAfterGameOver_AndSumsTheTotal()
    {
        var config = ScriptableObject.CreateInstance<MatchRewardsConfig>();
        // The speed rule keeps its default MaxSpeed. The expected total of 90 is 40 fixed plus 50
        // from the speed rule, so the test relies on that default being 70, twice the top speed of
        // 35.
        config.DefaultRewards = [Rule<FixedMatchRewardConfig>(40f, 40f), Rule<MaxSpeedMatchRewardConfig>(0f, 100f)];
        _stats.MaxSpeed = 35f;
        var controller = Controller(config);
        _matchResult.CarDestroyed();

        // The running game-over timer is not yet the end of the match, so this tick must pay
        // nothing.
        _matchState.StartGameOverTimer();
        controller.LateTick();
        Assert.Empty(_claimed);
        _matchState.GameOver();
        controller.LateTick();
        // A second tick in the same finished state must not pay again, which the count of 2
        // confirms.
        controller.LateTick();

        Assert.Equal(2, _claimed.Count);
        Assert.Equal(("90", 90f), (_rewards.TotalReward!.Name, ((CurrencyReward)_rewards.TotalReward).Amount.Min));
    }

    [Fact]
    public void Controller_OfAMatchLeftFromThePauseMenu_PaysNothing()
    {
        var config = ScriptableObject.CreateInstance<MatchRewardsConfig>();
        config.DefaultRewards = [Rule<FixedMatchRewardConfig>(40f, 40f)];
        var controller = Controller(config);

        // Reaches the results without a call to GameOver, so no rule is paid and TotalReward is
        // never set.
        _matchState.ShowResultsFromPause();
        controller.LateTick();

        Assert.Empty(_claimed);
        Assert.Null(_rewards.TotalReward);
    }

    /// <summary>
    /// The value is price * progress * ln(1 + quantity * mass): 600 * 0.5 * ln(2001), with ln(2001)
    /// about 7.6014, gives 2280.4. No distance or no load gives 0, and an infinite load also counts
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 1000f, 0.5f, 600f, 2280.4f)]
    [InlineData(2f, 1000f, 0f, 600f, 0f)]
    [InlineData(0f, 1000f, 1f, 600f, 0f)]
    [InlineData(float.PositiveInfinity, 1000f, 1f, 600f, 0f)]
    public void StonefallValue_PricesTheLogOfTheLoadByTheWayDriven(float quantity, float mass, float progress, float price, float expected) =>
        Assert.Equal(expected, StonefallMatchRewardTypeHandler.Value(quantity, mass, progress, price), 1);

    [Fact]
    public void StonefallReward_WithoutAChosenProp_PaysNothingRatherThanFail()
    {
        var selection = new FallingPropSelectionModel(ScriptableObject.CreateInstance<FallingPropsConfigList>());
        var handler = new StonefallMatchRewardTypeHandler(_rewards, new DistanceProgressModel(ScriptableObject.CreateInstance<PolygonGameModeConfig>()), selection);

        // Nothing was selected in the model, yet one reward is still claimed, with an amount of 0.
        handler.TryAddReward(Rule<StonefallMatchRewardConfig>(0f, 0f));

        Assert.Equal(0f, Assert.IsType<CurrencyReward>(Assert.Single(_claimed)).Amount.Min);
    }

    [Fact]
    public void BoneReward_WithNoDriverToCount_PaysTheRangesMinimumRatherThanNaN()
    {
        _stats.BrokenBones = 3;
        // The PlayerModel holds no player, so there is no bone count to divide the 3 broken bones
        // by; the share then counts as 0 and the range pays its minimum of 20.
        var handler = new BoneDestructionMatchRewardTypeHandler(_rewards, _stats, new PlayerModel());

        handler.TryAddReward(Rule<BoneDestructionMatchRewardConfig>(20f, 80f));
        // The bone handler must skip a rule of another config type; Assert.Single fails if it pays
        // this one too.
        handler.TryAddReward(Rule<FixedMatchRewardConfig>(5f, 5f));

        Assert.Equal(20f, Assert.IsType<CurrencyReward>(Assert.Single(_claimed)).Amount.Min);
    }

    /// <summary>
    /// Between the two limits the factor falls in a straight line: at 270 it is (420 - 270) / (420
    /// - 120) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(120f, 1f)]
    [InlineData(270f, 0.5f)]
    [InlineData(420f, 0f)]
    [InlineData(900f, 0f)]
    public void PlacementTimeFactor_IsFullUpToTheBestTimeAndNothingFromTheWorst(float matchTime, float expected) =>
        Assert.Equal(expected, PlacementMatchRewardTypeHandler.TimeFactor(matchTime, 120f, 420f), 4);

    /// <summary>
    /// With equal limits the line has no length and would give 0 / 0 at 30, so the factor becomes a
    /// step: full up to the limit, nothing after it.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(30.5f, 0f)]
    public void PlacementTimeFactor_WithBothTimesEqual_IsFullOrNothingRatherThanNaN(float matchTime, float expected) =>
        Assert.Equal(expected, PlacementMatchRewardTypeHandler.TimeFactor(matchTime, 30f, 30f));

    /// <summary>
    /// The pay is min + (max - min) * multiplier, and the multiplier is not capped: first place
    /// gets 100 + 200 * 1.5 = 400, above the range's maximum of 300. Places 0 and 7 have no entry,
    /// so their multiplier is 0. FinishedPlayers is used as the place itself, without adding one.
    /// </summary>
    [Theory]
    [InlineData(1, 400f)]
    [InlineData(2, 300f)]
    [InlineData(0, 100f)]
    [InlineData(7, 100f)]
    public void PlacementReward_ScalesTheRangeByThePlacesMultiplier_AndAnUnlistedPlacePaysTheMinimum(int finished, float expected)
    {
        var rule = Rule<PlacementMatchRewardConfig>(100f, 300f);
        // Match time is switched off so that only the multiplier shapes the amount.
        rule.ScaleByMatchTime = false;
        rule.Multipliers = [new PlacementRewardMultiplier { Placement = 1, RewardMultiplier = 1.5f }, new PlacementRewardMultiplier { Placement = 2, RewardMultiplier = 1f }];

        new PlacementMatchRewardTypeHandler(_rewards, new FixedPlacement(finished), _matchState).TryAddReward(rule);

        Assert.Equal(expected, Assert.IsType<CurrencyReward>(Assert.Single(_claimed)).Amount.Min, 3);
    }

    /// <summary>
    /// Only fixed and top-speed rules have a handler here, so a config passed in should hold just
    /// those two kinds. The controller shares the state, stats and rewards fields, which lets a
    /// test change them after it is built.
    /// </summary>
    private MatchRewardController Controller(MatchRewardsConfig config) =>
        new([new FixedMatchRewardTypeHandler(_rewards), new MaxSpeedMatchRewardTypeHandler(_rewards, _stats)], _matchState, _matchResult, config, _rewards);

    private T Rule<T>(float min, float max)
        where T : MatchRewardConfig, new()
    {
        var rule = ScriptableObject.CreateInstance<T>();
        rule.RewardConfig = Item(min, max);
        return rule;
    }

    private ClaimableItemCurrencyConfig Item(float min, float max)
    {
        var item = ScriptableObject.CreateInstance<ClaimableItemCurrencyConfig>();
        item.Currency = _coins;
        item.Amount = new MinMaxFloat { Min = min, Max = max };
        return item;
    }

    private sealed class FixedPlacement(int finishedPlayers) : IMatchPlacementSource
    {
        public int FinishedPlayers => finishedPlayers;
    }
}
