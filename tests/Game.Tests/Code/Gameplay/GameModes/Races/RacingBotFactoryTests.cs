/*
 * Checks which cars a RacingBotFactory gives its bots when there are more candidates than places.
 * The test wires the factory by hand from the helpers of BotRig and RaceRig, offers five cars and
 * creates three bots. It then compares the factory's chosen list and the top speed of each bot's
 * car with the expected three. The headless host is a field, so it exists before the test body
 * runs and is disposed after it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Assets;
using Game.Tests.Code.Gameplay.Bots;
using Gameplay.Bots;
using Gameplay.Bots.Behaviours;
using Gameplay.Bots.Configs;
using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.GameModes.Racing;
using Utility.Timers;

namespace Game.Tests.Code.Gameplay.GameModes.Races;

public sealed class RacingBotFactoryTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Field_OfFiveCandidatesForThreeBots_IsTheThreeNearestThePlayersTopSpeed()
    {
        var rig = new BotRig(botCount: 3);
        var race = new RaceRig(checkpointCount: 1);
        race.AddPlayer();
        var candidates = new[] { "SportsCar", "OffRoader", "Pickup", "Hatchback", "Sedan" }
            .Select(car => new BotCarSpawnEntry { Item = BotRig.BotCar(AssetDatabase.Load<CarConfig>($"Cars/{car}/{car}CarConfig.json")) })
            .ToArray();
        rig.CarType.PossibleCarConfigs = candidates;
        var config = ScriptableObject.CreateInstance<RacingGameModeConfig>();
        config.BotCount = 3;
        config.BotCarConfigList = rig.CarList;
        config.EnableBotCarAudio = false;
        var botFactory = new BotFactory(
            new InputControllerFactory(config),
            new BotBehaviourFactory(race.PlayerModel),
            config,
            new BotCarViewFactory(),
            new TimerFactory(rig.Timers),
            rig.SpawnPoints,
            rig.CarSelection);
        var factory = new RacingBotFactory(botFactory, config, race.PlayerModel);

        var bots = Enumerable.Range(0, 3).Select(_ => factory.Create(0f)).ToList();

        // The sedan's 50 m/s against 42, 40, 38 and 62: the sedan, the hatchback and the pickup.
        Assert.Equal([candidates[4].Item, candidates[3].Item, candidates[2].Item], factory.ChosenCars);
        // Which bot drives which car is left open; each must have one of the three chosen speeds.
        // Measured from 50, those are 0, 8 and 10 away, while 38 and 62 are both 12 away and drop
        // out.
        Assert.All(bots, bot => Assert.Contains(bot.CarView.Vehicle.AccelerationConfig.MaxSpeed, (float[])[50f, 42f, 40f]));
        bots.ForEach(bot => bot.Dispose());
    }
}
