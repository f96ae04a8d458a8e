/*
 * Checks how race bots are held back when they lead the player, and where they aim. The band test
 * feeds distances straight into RaceRubberBand; the other two place a player and a bot through
 * RaceRig, record their race progress in a model and tick a behaviour past its update interval.
 * The outcome is read from the bot's input controller, as throttle bounds, target speed and target
 * position.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Code.Gameplay.GameModes.Races;
using Gameplay.Bots.Behaviours;
using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.GameModes.CheckpointRace;
using Gameplay.GameModes.Racing;
using Gameplay.Input;
using General.Configs;

namespace Game.Tests.Code.Gameplay.Bots.Behaviours;

public sealed class RaceBotBehavioursTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly RaceRig _rig = new(checkpointCount: 3);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, 40000f, 20f, 60f, 0.3f, -1f, 1f)]
    [InlineData(true, 100f, 20f, 60f, 0.3f, -1f, 1f)]
    [InlineData(true, 3600f, 20f, 60f, 0.3f, 0f, 0.3f)]
    [InlineData(true, 40000f, 20f, 60f, -0.2f, 0f, 0f)]
    [InlineData(true, 2000f, 20f, 60f, 0.3f, -0.5f, 0.5f)]
    [InlineData(true, 2000f, 20f, 60f, 0.8f, -0.5f, 0.8f)]
    [InlineData(true, 900f, 20f, 20f, 0.3f, 0f, 0.3f)]
    public void RubberBand_HoldsBackOnlyABotAhead_FromFreeAtTheNearEdgeToTheBrakeAtTheFar(
        bool isAhead, float sqrDistance, float min, float max, float minBrake, float expectedMin, float expectedMax)
    {
        var band = new RaceRubberBand(new MinMaxFloat(min, max), minBrake);

        // Distances come in squared: 100 is 10 m, inside the near edge of 20, so the bounds stay
        // -1 to 1. Between the edges the blend also runs on squares: (2000 - 400) / (3600 - 400) =
        // 0.5 gives -0.5 to 0.5. The upper bound does not fall below the minimum brake value, so
        // 0.8 wins over 0.5, while a negative one still ends at 0. With both edges at 20, 30 m is
        // fully held back.
        var (low, high) = band.GetThrottleBounds(isAhead, sqrDistance);

        Assert.Equal(expectedMin, low, 4);
        Assert.Equal(expectedMax, high, 4);
    }

    [Theory]
    [InlineData(1, 0.2f, 10f, -1f, 1f)]
    [InlineData(0, 0.5f, 100f, 0f, 0.3f)]
    [InlineData(0, 0.1f, 100f, -1f, 1f)]
    public void Racing_BotAheadOfThePlayer_IsHeldBackByTheBand_AndAimsAlongTheTrack(int lapsAhead, float botProgress, float gap, float expectedMin, float expectedMax)
    {
        var model = new RacingGameParticipantsModel(_rig.RacingLevel());
        var player = _rig.AddPlayer();
        var bot = _rig.AddBot();
        model.AddParticipant(player.CarView, player);
        model.AddParticipant(bot.CarView, bot);
        // The player is on lap 0 at 0.3. A bot one lap up at 0.2 leads but is within 20 m, so it
        // stays free; at 0.5 and 100 m it is held to 0 to 0.3; at 0.1 it trails, and the same 100
        // m has no effect.
        Set(model, player.CarView, lap: 0, progress: 0.3f);
        Set(model, bot.CarView, lap: lapsAhead, progress: botProgress);
        RaceRig.Place(player.CarView, new Vector3(0f, 0.4f, 20f));
        RaceRig.Place(bot.CarView, new Vector3(0f, 0.4f, 20f + gap));
        player.CarView.Rigidbody.Velocity = new Vector3(0f, 0f, 12f);
        // The frame lets the vehicles take up the new placing and velocity before the behaviour
        // reads them.
        _host.RunFrames(1);
        var config = Config<RacingBotBehaviourConfig>();
        config.BrakeDistance = new MinMaxFloat(20f, 60f);
        config.MinBrakeAcceleration = 0.3f;
        var input = Input(bot.CarView);
        var behaviour = new RacingBotBehaviour(config, bot.CarView, input, _rig.RacingLevel(), model, _rig.PlayerModel);
        // The target speed before the first update; after the ticks below it has become the
        // player's own speed.
        Assert.Equal(15f, input.TargetSpeed);

        TickPastTheInterval(behaviour);

        Assert.Equal((expectedMin, expectedMax), (input.MinAcceleration, input.MaxAcceleration));
        Assert.Equal(_rig.Track.GetPointAtTime(botProgress + config.PathTimeInterval), behaviour.TargetPosition);
        Assert.Equal(player.CarView.Vehicle.Velocity.Total, input.TargetSpeed);
        behaviour.Dispose();
    }

    [Fact]
    public void CheckpointRace_DrivesToItsNextCheckpoint_AndWithoutRaceDataStraightOn()
    {
        var model = new CheckpointRaceModel(_rig.CheckpointRaceLevel());
        var player = _rig.AddPlayer();
        var bot = _rig.AddBot();
        var config = Config<CheckpointRaceBotBehaviourConfig>();
        config.BrakeDistance = new MinMaxFloat(20f);
        config.MinBrakeAcceleration = 0.3f;
        var input = Input(bot.CarView);
        _host.RunFrames(1);
        var behaviour = new CheckpointRaceBotBehaviour(config, bot.CarView, input, model, _rig.PlayerModel);
        // Neither car is in the model yet, so the behaviour has no race data and aims 15 ahead of
        // the car with free throttle.
        var ahead = bot.CarView.Transform.Position + bot.CarView.Transform.Forward * 15f;
        Assert.True(Vector3.Distance(ahead, input.TargetPosition) < 0.01f, $"target {input.TargetPosition}, expected {ahead}");
        Assert.Equal((15f, -1f, 1f), (input.TargetSpeed, input.MinAcceleration, input.MaxAcceleration));

        model.AddParticipant(player);
        model.AddParticipant(bot);
        Assert.True(model.TryGetParticipantData(bot.CarView, out var data));
        // With checkpoint 0 collected, the next one is index 1. It also puts the bot ahead of the
        // player, who has none, so the band applies.
        model.CollectCheckpoint(data);
        RaceRig.Place(bot.CarView, new Vector3(0f, 0.4f, 70f));
        _host.RunFrames(1);
        TickPastTheInterval(behaviour);

        Assert.Equal(_rig.Checkpoints[1].Transform.Position, input.TargetPosition);
        Assert.Equal((0f, 0.3f), (input.MinAcceleration, input.MaxAcceleration));
        behaviour.Dispose();
    }

    private static T Config<T>()
        where T : BaseBehaviourConfig, new() => ScriptableObject.CreateInstance<T>();

    private static BaseBotTargetPointInputController Input(CarView car) =>
        new InputControllerFactory(ScriptableObject.CreateInstance<RacingGameModeConfig>()).Create(new InputModel(), new BehaviourInputConfig(), car);

    /// <summary>
    /// Rewrites a participant's lap and progress. Both cars get checkpoint index 0, so lap and
    /// progress alone decide who leads.
    /// </summary>
    private static void Set(RacingGameParticipantsModel model, CarView car, int lap, float progress) =>
        model.UpdateParticipantData(car, model.GetParticipantData(car) with { Lap = lap, LastCheckpointIndex = 0, LapProgress = progress }, instantUpdate: true);

    /// <summary>
    /// Eleven frames of 0.02 s make 0.22 s. The host runs before the tick here, so the first tick
    /// already sees time passed.
    /// </summary>
    private void TickPastTheInterval(BaseBotCarBehaviour behaviour)
    {
        for (var i = 0; i < 11; i++)
        {
            _host.RunFrames(1);
            behaviour.Tick();
        }
    }
}
