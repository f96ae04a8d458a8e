/*
 * Checks how the bot factory picks a car and what state a new bot is in. The picking tests call
 * PickCar and SpawnWeight without creating a bot; the rest create bots on the rig's spawn points
 * and look at pose, speed, tags, handling and paint. Tests shape the outcome by changing the rig's
 * shared configs before calling the factory. Created bots pass through Keep, so that Dispose can
 * release them before the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Gameplay.Bots;
using Gameplay.Bots.Behaviours;
using Gameplay.Bots.Configs;
using Gameplay.Cars;
using Gameplay.Cars.Configs;
using Rubrik.RbVehicle.Configs;

namespace Game.Tests.Code.Gameplay.Bots;

public sealed class BotFactoryTests : IDisposable
{
    /// <summary>
    /// With this many picks the standard deviation of a frequency is at most 0.005, so the two
    /// percent margin spans four of them.
    /// </summary>
    private const int Picks = 10_000;

    private readonly HeadlessHost _host = new(0.02f);
    private readonly BotRig _rig = new();
    private readonly List<Bot> _bots = [];

    public void Dispose()
    {
        foreach (var bot in _bots)
        {
            bot.Dispose();
        }

        _host.Dispose();
    }

    /// <summary>
    /// Weights of 3, 0 and 1 expect 75, 0 and 25 percent. In the last row weighting is off, so the
    /// three cars expect a third each.
    /// </summary>
    public static TheoryData<float[], bool> Weights => new()
    {
        { [5f, 1f], true },
        { [1f, 2f, 7f], true },
        { [3f, 0f, 1f], true },
        { [5f, 1f, 4f], false },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void PickCar_FixedSeed_FrequenciesOverTenThousandPicksAreWithinTwoPercentOfTheWeights(float[] weights, bool useWeights)
    {
        // Seeding makes the picks repeat from run to run.
        GameRandom.InitState(1234);
        _rig.CarList.UseCarSpawnWeights = useWeights;
        // Every entry needs its own BotCarConfig, since the counts are keyed by it; a shared one
        // would merge them.
        _rig.CarType.PossibleCarConfigs = [.. weights.Select(weight => new BotCarSpawnEntry { Weight = weight, Item = BotRig.BotCar(_rig.SedanConfig) })];
        var counts = new Dictionary<BotCarConfig, int>();

        for (var i = 0; i < Picks; i++)
        {
            var car = _rig.Factory.PickCar(_rig.CarType);
            counts[car] = counts.GetValueOrDefault(car) + 1;
        }

        var total = useWeights ? weights.Sum() : weights.Length;
        foreach (var entry in _rig.CarType.PossibleCarConfigs)
        {
            var expected = (useWeights ? entry.Weight : 1f) / total;
            // A car that was not picked has no key in the dictionary and counts as zero.
            var frequency = counts.GetValueOrDefault(entry.Item) / (float)Picks;
            Assert.True(MathF.Abs(frequency - expected) <= 0.02f, $"weight {entry.Weight}: picked {frequency:P1}, expected {expected:P1}");
        }
    }

    [Theory]
    [InlineData(false, false, 5f)]
    [InlineData(true, false, 5f)]
    [InlineData(true, true, 1f)]
    public void SpawnWeight_WeightOnlyWhileLocked_CountsOnlyWhileThePlayersCarIsLocked(bool onlyWhileLocked, bool unlocked, float expected)
    {
        var playerCar = ScriptableObject.CreateInstance<PlayerCarConfig>();
        playerCar.CarConfig = _rig.SedanConfig;
        // The player's car is matched through the shared sedan config, and the list is filled
        // before the selection model is built on it. Locked, the entry keeps its 5; unlocked, it
        // falls to 1, but only if it is marked as counting while locked.
        _rig.PlayerCars.Cars = [playerCar];
        var selection = new CarSelectionModel(_rig.PlayerCars);
        if (unlocked)
        {
            selection.TryUnlockCar(playerCar);
        }

        var entry = new BotCarSpawnEntry { Weight = 5f, WeightOnlyWhileLocked = onlyWhileLocked, Item = BotRig.BotCar(_rig.SedanConfig) };

        Assert.Equal(expected, BotFactory.SpawnWeight(entry, selection));
    }

    [Fact]
    public void SpawnWeight_NoMatchingPlayerCar_IsOne()
    {
        var entry = new BotCarSpawnEntry { Weight = 5f, WeightOnlyWhileLocked = true, Item = BotRig.BotCar(_rig.SedanConfig) };

        // The rig's player car list is left as created, so no player car matches and the entry's
        // weight of 5 is not used.
        Assert.Equal(1f, BotFactory.SpawnWeight(entry, _rig.CarSelection));
    }

    [Fact]
    public void Create_WithoutAPose_StandsStillAtFreeSpawnPointsTaggedBot_AndLaunchesAtTheInitialSpeedOnlyOnItsFirstEnable()
    {
        var first = Keep(_rig.Factory.Create(8f));
        var second = Keep(_rig.Factory.Create(8f));

        Assert.NotEqual(first.CarView.Transform.Position, second.CarView.Transform.Position);
        Assert.Equal(Vector3.Zero, first.CarView.Rigidbody.Velocity);
        first.SetEnabled(true);
        Assert.Equal(8f, Vector3.Dot(first.CarView.Rigidbody.Velocity, first.CarView.Transform.Forward), 2);
        // Clears the launch speed so that a second launch on re-enabling would show up as 8 again.
        first.CarView.Rigidbody.Velocity = Vector3.Zero;
        first.SetEnabled(false);
        first.SetEnabled(true);
        Assert.Equal(Vector3.Zero, first.CarView.Rigidbody.Velocity);
        first.SetEnabled(false);
        Assert.Equal("Bot", first.CarView.GameObject.Tag);
        Assert.Equal("Bot", first.CarView.Collider.GameObject.Tag);
        Assert.Same(first.CarView, first.View.CarView);
        Assert.False(first.IsEnabled);
        Assert.True(first.IsActive && first.IsAudioActive && first.IsAlive);
        Assert.IsType<IdleBotCarBehaviour>(first.BehaviourSwitcher.CurrentBehaviour);
    }

    [Fact]
    public void Create_PositionWithoutRotation_TakesTheWholePoseOfAFreeSpawnPoint()
    {
        // The rig's five default spawn points stand at x from 0 to 24, so an x below 50 shows that
        // the given position was dropped along with the missing rotation.
        var bot = Keep(_rig.Factory.Create(0f, new Vector3(100f, 5f, 100f)));

        Assert.True(bot.CarView.Transform.Position.X < 50f, $"the bot stands at {bot.CarView.Transform.Position}");
    }

    [Fact]
    public void Create_CarAndTypeOverridesOfSteering_TheTypesHandlingWins()
    {
        var carHandling = new HandlingConfig();
        var typeHandling = new HandlingConfig();
        // Both levels override the handling with separate instances, so the reference that ends up
        // in the vehicle tells which was applied last.
        _rig.SedanEntry.Item.VehicleOverridesConfig = Overrides(carHandling);
        _rig.CarType.VehicleOverrides = Overrides(typeHandling);

        var bot = Keep(_rig.Factory.Create(0f));

        Assert.Same(typeHandling, bot.CarView.Vehicle.HandlingConfig);
    }

    [Fact]
    public void Create_Customization_PaintsTheBodyARandomOpaqueColour()
    {
        GameRandom.InitState(99);
        // Created before the customization is set, this bot shows the unpainted colour to compare
        // with.
        var plain = Keep(_rig.Factory.Create(0f));
        _rig.SedanEntry.Item.CustomizationConfig = ScriptableObject.CreateInstance<BotCustomizationConfig>();
        var painted = Keep(_rig.Factory.Create(0f));

        Assert.Equal(1f, painted.CarView.Customizer.BodyColor.A);
        Assert.NotEqual(plain.CarView.Customizer.BodyColor, painted.CarView.Customizer.BodyColor);
    }

    private static VehicleOverridesConfig Overrides(HandlingConfig handling)
    {
        var overrides = ScriptableObject.CreateInstance<VehicleOverridesConfig>();
        // Acceleration and brake overrides are switched off, leaving handling as the part under
        // test.
        overrides.OverrideAcceleration = false;
        overrides.OverrideBrake = false;
        overrides.Handling = handling;
        return overrides;
    }

    /// <summary>
    /// Registers a bot for disposal and hands it back, so that creation can be wrapped in place.
    /// </summary>
    private Bot Keep(Bot bot)
    {
        _bots.Add(bot);
        return bot;
    }
}
