/*
 * Runs the chase behaviours of a single bot against a target sedan on a six-lane road. The rig's
 * behaviour factory gets the shared target provider and the road model, and the fixture then sets
 * the target on the provider. A test first makes a config, which becomes the car type's idle
 * behaviour, then creates the bot from it and drives it frame by frame. Results are read from the
 * behaviour's target position, the input controller and the behaviour that is current afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Code.Gameplay.Bots;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Bots;
using Gameplay.Bots.Behaviours;
using Gameplay.Cars;
using Gameplay.Chase;
using Gameplay.Chase.Behaviours;
using General.Configs;

namespace Game.Tests.Code.Gameplay.Chase.Behaviours;

public sealed class ChaseBehavioursTests : IDisposable
{
    private const int LaneCount = 6;

    private readonly HeadlessHost _host = new(0.02f);
    private readonly TargetProvider _targets = new();
    private readonly TerrainRig _road;
    private readonly BotRig _rig;
    private readonly CarView _target;
    private Bot? _bot;

    public ChaseBehavioursTests()
    {
        _road = new TerrainRig(laneCount: LaneCount);
        // The road model is initialized before the rig is built, because the rig's behaviours take
        // their lanes from it.
        _road.Model.Initialize();
        _rig = new BotRig(botCount: 1, behaviours: player => new ChaseBotBehaviourFactory(player, _targets, _road.Model));
        // The criminal of the police mode: a bot's car, not the player's.
        _target = SedanCar.Create(_rig.SedanConfig, new Vector3(0f, 0.4f, 20f), Quaternion.Identity, sounds: false);
        _target.GameObject.Tag = "Bot";
        _targets.ArrestTarget = _target;
    }

    public void Dispose()
    {
        // The bot goes before the host its car lives in. It is null in tests that create no bot.
        _bot?.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void FollowTarget_AimsBehindTheTargetAtItsOwnSpeed_AndEndsAfterItsDuration()
    {
        var follow = Config<FollowTargetBotBehaviourConfig>();
        // A range with a single value, so the behaviour lasts exactly 1 s and the frame counts
        // below can be fixed.
        follow.BehaviourDuration = new MinMaxFloat(1f);
        var bot = Bot(follow);

        Drive(bot, frames: 20);
        // One more tick without a physics step, so the aim is worked out from the same target pose
        // that the test reads next.
        bot.Tick();
        var behaviour = Assert.IsType<FollowTargetBotCarBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
        var behind = _target.Transform.Position - _target.Transform.Forward * follow.OffsetFromPlayer;
        Assert.True(Vector3.Distance(behind, behaviour.TargetPosition) < 0.01f, $"target {behaviour.TargetPosition}, expected {behind}");
        // The bot is told to hold its own present speed, not the target's.
        Assert.Equal(bot.CarView.Vehicle.Velocity.Total, bot.InputController.TargetSpeed, 3);
        // 20 frames and these 35 make 55 × 0.02 = 1.1 s, just past the duration of 1 s.
        Drive(bot, frames: 35);

        Assert.IsType<GoForwardCarBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
    }

    [Fact]
    public void RearRam_AimsJustAheadOfTheTarget_AndEndsOnHittingIt_ThoughItIsNoPlayer()
    {
        var ram = Config<RearRamBotBehaviourConfig>();
        var bot = Bot(ram);
        Drive(bot, frames: 5);
        var behaviour = Assert.IsType<RearRamBotCarBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
        Assert.True(Vector3.Distance(_target.Transform.Position + new Vector3(0f, 0f, ram.OffsetFromPlayer), behaviour.TargetPosition) < 0.05f);

        var frames = 0;
        // Ends as soon as the behaviour changes. The cap of 600 frames, or 12 s, turns a ram that
        // never lands into a failed assertion and not an endless loop.
        while (bot.BehaviourSwitcher.CurrentBehaviour == behaviour && frames < 600)
        {
            Drive(bot, frames: 1);
            frames++;
        }

        Assert.IsType<GoForwardCarBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
        // The distance shows that the ram ended by reaching the target and not for some other
        // reason on the way.
        Assert.True(Vector3.Distance(bot.CarView.Transform.Position, _target.Transform.Position) < 8f, "the ram ended at the target");
    }

    [Fact]
    public void RearRam_HittingAnotherCar_KeepsRamming()
    {
        // Stands at z = 9, ahead of the target that is moved to z = 60, so the bot meets it first.
        // The Player tag makes sure that the tag alone does not end the ram.
        var bystander = SedanCar.Create(_rig.SedanConfig, new Vector3(0f, 0.4f, 9f), Quaternion.Identity, sounds: false);
        bystander.GameObject.Tag = "Player";
        _target.WarpToPosition(new Vector3(0f, 0.4f, 60f), resetSpeed: true);
        var bot = Bot(Config<RearRamBotBehaviourConfig>());

        // 150 frames are 3 s.
        Drive(bot, frames: 150);

        Assert.IsType<RearRamBotCarBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
    }

    /// <summary>
    /// Sideways position 1 still gives the right side while 3 gives the left, so the change lies
    /// between them and not at zero.
    /// </summary>
    [Theory]
    [InlineData(5f, -1f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(-5f, 1f)]
    [InlineData(3f, -1f)]
    public void SideRam_DrawsLevelOnTheSideTowardTheMiddle(float targetX, float sideOfRight)
    {
        var right = new Vector3(1f, 0f, 0f);

        Assert.Equal(right * sideOfRight, SideRamBotCarBehaviour.InnerSide(targetX, right));
    }

    [Fact]
    public void SideRam_PlacesItselfTenMetresToTheTargetsLeft_WhenTheTargetDrivesRightOfTheMiddle()
    {
        _target.WarpToPosition(new Vector3(5f, 0.4f, 40f), resetSpeed: true);
        var bot = Bot(Config<SideRamBotBehaviourConfig>());

        Drive(bot, frames: 2);

        var behaviour = Assert.IsType<SideRamBotCarBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
        Assert.False(behaviour.IsRamming);
        // The target at x = 5 has its inner side on the left, so ten metres across gives x = −5,
        // level with it at z = 40.
        Assert.True(Vector3.Distance(new Vector3(-5f, _target.Transform.Position.Y, 40f), behaviour.TargetPosition) < 0.05f, $"target {behaviour.TargetPosition}");
    }

    [Fact]
    public void SideRam_OnceAbreast_RamsLevelWithTheTargetAndNeverPlacesAgain()
    {
        // At z = 0 the target is already beside the bot, so the placing phase is over within the
        // first frames.
        _target.WarpToPosition(new Vector3(8f, 0.4f, 0f), resetSpeed: true);
        var ram = Config<SideRamBotBehaviourConfig>();
        var bot = Bot(ram);
        Drive(bot, frames: 2);
        var behaviour = Assert.IsType<SideRamBotCarBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
        Assert.True(behaviour.IsRamming, "the target stands abreast");

        // Far ahead now: a placing bot would aim beside it on its inner side; a ramming one aims across at its z.
        _target.WarpToPosition(new Vector3(8f, 0.4f, bot.CarView.Transform.Position.Z + 20f), resetSpeed: true);
        Drive(bot, frames: 2);

        Assert.True(behaviour.IsRamming);
        // The direction leaves out the distance along the road, so the expected aim point keeps
        // the target's own z although the target is 20 m ahead.
        var across = Vector3.Normalize(new Vector3(_target.Transform.Position.X - bot.CarView.Transform.Position.X, _target.Transform.Position.Y - bot.CarView.Transform.Position.Y, 0f));
        var expected = _target.Transform.Position - across * ram.RamOffsetFromPlayer;
        Assert.True(Vector3.Distance(expected, behaviour.TargetPosition) < 0.3f, $"target {behaviour.TargetPosition}, expected {expected}");
        Assert.Equal(_target.Transform.Position.Z, behaviour.TargetPosition.Z, 1);
    }

    [Fact]
    public void Criminal_PicksAPointOnAnInnerLaneAhead_AndEveryInnerLaneComesUp()
    {
        var criminal = Config<CriminalBotBehaviourConfig>();
        // Fixed at 40 m, so only the lane varies from one pick to the next.
        criminal.TargetOffsetFromBot = new MinMaxFloat(40f);
        var bot = Bot(criminal);
        var lanes = new HashSet<int>();

        for (var i = 0; i < 60; i++)
        {
            // The point is chosen in the constructor, which is why it can be read without a tick.
            // The bot is never driven in this loop, so its own behaviour does not overwrite the
            // input target.
            using var behaviour = new CriminalBotBehaviour(criminal, bot.CarView, bot.InputController, _road.Model);
            // Single throws unless exactly one lane centre lies within 1 cm, so a point between
            // lanes fails the test here.
            var lane = Enumerable.Range(0, LaneCount).Single(index => MathF.Abs(TerrainRig.LaneX(index, LaneCount) - behaviour.TargetPosition.X) < 0.01f);
            lanes.Add(lane);
            Assert.Equal(bot.CarView.Transform.Position.Z + 40f, behaviour.TargetPosition.Z, 1);
            Assert.Equal(behaviour.TargetPosition, bot.InputController.TargetPosition);
        }

        // Lanes 0, 4 and 5 must never come up. With three equally likely lanes, the chance that 60
        // picks miss one of them is far below one in a billion.
        Assert.Equal([1, 2, 3], lanes.Order());
    }

    [Fact]
    public void Criminal_PassingThePointAlongTheRoad_FinishesFarFromItSideways()
    {
        var criminal = Config<CriminalBotBehaviourConfig>();
        var bot = Bot(criminal);
        var behaviour = Assert.IsType<CriminalBotBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
        var finished = false;
        // Subscribed before the first drive, so an early finish would be caught by the check that
        // follows.
        behaviour.BehaviourFinished += _ => finished = true;
        Drive(bot, frames: 1);
        Assert.False(finished);

        // Half a metre past the point along the road but 30 m to its side. A check on plain
        // distance would not finish here; one on progress along z does.
        bot.CarView.WarpToPosition(behaviour.TargetPosition + new Vector3(30f, 0f, 0.5f), resetSpeed: true);
        Drive(bot, frames: 1);

        Assert.True(finished);
    }

    private T Config<T>()
        where T : BaseBehaviourConfig, new()
    {
        var config = ScriptableObject.CreateInstance<T>();
        _rig.CarType.IdleBehaviour = config;
        // Go-forward is given 100 s, so once a tested behaviour ends it is still the current one
        // when the test looks.
        _rig.GoForward.BehaviourDuration = new MinMaxFloat(100f);
        return config;
    }

    private Bot Bot(BaseBehaviourConfig config)
    {
        // Must be set before Create, so that the new bot starts with the behaviour under test.
        _rig.CarType.IdleBehaviour = config;
        // The field holds one bot for Dispose, so a test should call this only once.
        _bot = _rig.Factory.Create(0f);
        _bot.SetEnabled(true);
        return _bot;
    }

    private void Drive(Bot bot, int frames)
    {
        // Each frame runs the bot's Tick, then the host step, then FixedTick. Driving inputs set
        // in FixedTick therefore act on the car in the next frame's step.
        for (var i = 0; i < frames; i++)
        {
            bot.Tick();
            _host.Step();
            bot.FixedTick();
        }
    }

    private sealed class TargetProvider : IArrestTargetProvider
    {
        /// <summary>
        /// Settable, because the target car is built only after the behaviour factory has received
        /// this provider.
        /// </summary>
        public CarView? ArrestTarget { get; set; }
    }
}
