/*
 * Drives a single bot through a headless host and checks how its switcher moves between idle and
 * the possible behaviours, and how target, throttle, boost and velocity follow. Most tests get an
 * enabled bot from Bot() and advance it with Drive, which interleaves the bot's ticks with host
 * steps of 0.02 s. Tests that alter the rig's configs do so before creating the bot, because its
 * first behaviour is already running when Bot() returns. Durations are therefore counted in
 * frames: 52 frames carry a bot past a one-second behaviour.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Gameplay.Bots;
using Gameplay.Bots.Behaviours;
using General.Configs;
using TestOrdering;

namespace Game.Tests.Code.Gameplay.Bots.Behaviours;

public sealed class BotBehavioursTests : IDisposable
{
    /// <summary>
    /// Declared before the rig because field initialisers run in order, and the rig's constructor
    /// creates game objects.
    /// </summary>
    private readonly HeadlessHost _host = new(0.02f);
    private readonly BotRig _rig = new(botCount: 1);
    private Bot? _bot;

    public void Dispose()
    {
        // The bot goes before the host it lives in; it is null when a test fails before creating
        // one.
        _bot?.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Idle_OneSecond_FinishesOnTheFrameItsTimeReachesOneAndTheBotGoesForward()
    {
        var bot = Bot();
        var idle = Assert.IsType<IdleBotCarBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
        Assert.Equal(bot.CarView.Transform.Position, idle.TargetPosition);

        // The first tick comes before any frame time has passed, and fifty steps of 0.02 s sum to just under a second.
        Drive(bot, frames: 50);
        Assert.Same(idle, bot.BehaviourSwitcher.CurrentBehaviour);
        Drive(bot, frames: 2);

        Assert.IsType<GoForwardCarBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
    }

    [Fact]
    public void Switcher_AfterTheRandomBehaviourFinishes_ComesBackToIdle()
    {
        var bot = Bot();

        // One idle spell and one drive forward, both of one second, so the bot has switched twice.
        Drive(bot, frames: 52 + 52);

        Assert.IsType<IdleBotCarBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
    }

    /// <summary>
    /// A bot back in a behaviour it ran before gets that one again, started afresh where the car now stands, and
    /// once it has made each of its behaviours, switching between them allocates nothing.
    /// </summary>
    [Fact]
    public void Switcher_BackToABehaviourItRanBefore_RestartsItAfreshWithoutAllocating()
    {
        var bot = Bot();
        var idle = bot.BehaviourSwitcher.CurrentBehaviour!;
        Drive(bot, frames: 52);
        var forward = bot.BehaviourSwitcher.CurrentBehaviour!;
        Drive(bot, frames: 52);
        var again = bot.BehaviourSwitcher.CurrentBehaviour!;
        var targetAtRestart = again.TargetPosition;
        var carAtRestart = bot.CarView.Transform.Position;

        // Sums what bot.Tick allocates over 104 frames, enough for idle to forward and back. Both
        // behaviours already exist by now, so creating them is not counted, and the host step and
        // FixedTick stay outside the measured span.
        long allocated = 0;
        for (var frame = 0; frame < 104; frame++)
        {
            var before = AllocatedBytes.OnceSettled();
            bot.Tick();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            _host.Step();
            bot.FixedTick();
        }

        Assert.IsType<GoForwardCarBehaviour>(forward);
        Assert.Same(idle, again);
        // The restart happens inside a Tick and the car moves on before its position is read,
        // hence the half-metre margin.
        Assert.True(Vector3.Distance(carAtRestart, targetAtRestart) < 0.5f, $"the idle spell aims where the car stands, {carAtRestart}, not at {targetAtRestart}");
        Assert.Same(idle, bot.BehaviourSwitcher.CurrentBehaviour);
        Assert.True(allocated == 0, $"two more switches allocated {allocated} B");
    }

    [Fact]
    public void Switcher_PossibleBehaviourOfTheIdleKind_IsFollowedByAnotherPossibleOne()
    {
        var otherIdle = ScriptableObject.CreateInstance<IdleBotBehaviourConfig>();
        otherIdle.BehaviourDuration = new MinMaxFloat(1f);
        // The list holds one entry, so the next possible behaviour can only be this config again.
        // A switcher that treated it as an ordinary behaviour and returned to the type's own idle
        // would show _rig.Idle at the last assertion.
        _rig.CarType.PossibleBehaviours = [otherIdle];
        var bot = Bot();

        Drive(bot, frames: 52);
        Assert.Same(otherIdle, bot.BehaviourSwitcher.CurrentBehaviour!.Config);
        Drive(bot, frames: 52);

        Assert.Same(otherIdle, bot.BehaviourSwitcher.CurrentBehaviour!.Config);
    }

    [Fact]
    public void GoForward_AimsAheadAtSpeedZero_SoItsThrottleNeverPassesAHalf()
    {
        // Makes going forward the starting behaviour, and its 100 s outlast the 150 frames (3 s)
        // below, so no switch disturbs the throttle readings.
        _rig.CarType.IdleBehaviour = _rig.GoForward;
        _rig.GoForward.BehaviourDuration = new MinMaxFloat(100f);
        var bot = Bot();
        var model = InputOf(bot);

        for (var frame = 0; frame < 150; frame++)
        {
            Drive(bot, frames: 1);
            Assert.InRange(model.AccelerationInput, -1f, 0.5f);
        }

        var behaviour = bot.BehaviourSwitcher.CurrentBehaviour!;
        // The target is refreshed while the car moves, so it is compared with a point 25 ahead
        // only to within 1.
        var ahead = bot.CarView.Transform.Position + bot.CarView.Transform.Forward * 25f;
        Assert.True(Vector3.Distance(ahead, behaviour.TargetPosition) < 1f, $"target {behaviour.TargetPosition}, expected about {ahead}");
        Assert.True(bot.CarView.Vehicle.Velocity.Total > 1f, "the bot drives on");
    }

    [Fact]
    public void UseNitro_BoostsForItsDrawnTimeAfterTheBehaviourStarts()
    {
        _rig.Idle.UseNitro = true;
        // Half a second is 25 steps: after 10 frames (0.2 s) the boost is on, after 30 (0.6 s) it
        // has run out. Idling for 10 s keeps the bot in the same behaviour throughout.
        _rig.Idle.MaxNitroDuration = new MinMaxFloat(0.5f);
        _rig.Idle.BehaviourDuration = new MinMaxFloat(10f);
        var bot = Bot();
        var model = InputOf(bot);

        Drive(bot, frames: 10);
        Assert.True(model.Boost);
        // Boosting gives full throttle even though an idle bot aims at its own place.
        Assert.Equal(1f, model.GetVehicleInput().Throttle);
        Drive(bot, frames: 20);

        Assert.False(model.Boost);
    }

    [Fact]
    public void ChasePlayer_WithoutAPlayer_KeepsThePreviousTarget()
    {
        _rig.CarType.PossibleBehaviours = [_rig.Chase];
        var bot = Bot();
        var idleTarget = bot.InputController.TargetPosition;

        // Idle ends by frame 52, which leaves the chase about half a second to run. The rig's
        // player model has no player in it, so the controller must still hold the target that idle
        // set.
        Drive(bot, frames: 80);

        Assert.IsType<ChasePlayerCarBehaviour>(bot.BehaviourSwitcher.CurrentBehaviour);
        Assert.Equal(idleTarget, bot.InputController.TargetPosition);
    }

    [Fact]
    public void Warp_MovesTheCarKeepingItsSpeedAndTheTargetWithIt()
    {
        var bot = Bot();
        bot.CarView.Rigidbody.Velocity = new Vector3(0f, 0f, 6f);
        var target = bot.BehaviourSwitcher.CurrentBehaviour!.TargetPosition;
        var offset = new Vector3(10f, 0f, 0f);

        // The offset has to reach the car, the behaviour and the input controller alike; a target
        // left behind would make the bot steer back to it.
        bot.Warp(offset);

        Assert.Equal(6f, bot.CarView.Rigidbody.Velocity.Z, 3);
        Assert.Equal(target + offset, bot.BehaviourSwitcher.CurrentBehaviour!.TargetPosition);
        Assert.Equal(target + offset, bot.InputController.TargetPosition);
    }

    [Fact]
    public void Respawn_ReplacesTheSpeedWithForwardTimesTheSpeed()
    {
        var bot = Bot();
        bot.CarView.Rigidbody.Velocity = new Vector3(5f, 0f, 0f);

        // A yaw of 90 degrees turns forward from +Z to +X, so the result is (7, 0, 0). Keeping the
        // old velocity would give 5 along X, and adding to it 12.
        bot.Respawn(new Vector3(20f, 0.4f, 20f), Engine.Mathematics.Rotation.Euler(0f, 90f, 0f), 7f);

        Assert.True(Vector3.Distance(new Vector3(7f, 0f, 0f), bot.CarView.Rigidbody.Velocity) < 0.01f, $"velocity {bot.CarView.Rigidbody.Velocity}");
    }

    [Fact]
    public void Respawn_BeforeTheFirstEnable_StandsThereAndDrivesOffAtTheSpeedWhenEnabled()
    {
        // Uses the factory directly because Bot() would enable the bot. The speed of 3 given here
        // is replaced by the 7 from Respawn, which waits until SetEnabled(true).
        _bot = _rig.Factory.Create(3f);

        _bot.Respawn(new Vector3(20f, 0.4f, 20f), Engine.Mathematics.Rotation.Euler(0f, 90f, 0f), 7f);

        Assert.Equal(Vector3.Zero, _bot.CarView.Rigidbody.Velocity);
        _bot.SetEnabled(true);
        Assert.True(Vector3.Distance(new Vector3(7f, 0f, 0f), _bot.CarView.Rigidbody.Velocity) < 0.01f, $"velocity {_bot.CarView.Rigidbody.Velocity}");
    }

    /// <summary>
    /// Creates a bot with no initial speed and enables it. It is kept in _bot for Dispose, so a
    /// test calls this once; a second call would drop the first bot undisposed.
    /// </summary>
    private Bot Bot()
    {
        _bot = _rig.Factory.Create(0f);
        _bot.SetEnabled(true);
        return _bot;
    }

    /// <summary>
    /// The global:: prefix is needed because, inside this namespace, Gameplay alone binds to
    /// Game.Tests.Code.Gameplay.
    /// </summary>
    private static global::Gameplay.Input.InputModel InputOf(Bot bot) => bot.CarController.Model.InputModel;

    /// <summary>
    /// Tick runs before the host step, so the last of n ticks has seen n - 1 steps: with 52 frames
    /// it sees 51 steps, or 1.02 s.
    /// </summary>
    private void Drive(Bot bot, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            bot.Tick();
            _host.Step();
            bot.FixedTick();
        }
    }
}
