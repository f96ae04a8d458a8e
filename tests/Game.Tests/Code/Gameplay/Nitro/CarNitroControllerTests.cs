/*
 * Drives the nitro tank and its state machine frame by frame on a headless host with steps of 0.1
 * s. Create builds the controller and records its state changes in _changes; Frame steps the host
 * and then ticks the controller, so each tick works with the time of its own frame. Tests set
 * _config before Create and change _input.Boost between frames, then check the state, the level
 * and the last values sent to the display. The time scale is global, so Dispose puts it back to 1
 * for the tests that follow.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Gameplay.Cars;
using Gameplay.Input;
using Gameplay.Nitro;
using Gameplay.Nitro.UI;

namespace Game.Tests.Code.Gameplay.Nitro;

public sealed class CarNitroControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly InputModel _input = new();
    private readonly NitroConfig _config = ScriptableObject.CreateInstance<NitroConfig>();
    private readonly RecordingDisplay _display = new();
    private readonly List<NitroState> _changes = [];
    private readonly CarView _car;

    public CarNitroControllerTests()
    {
        var root = new GameObject("Car");
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody>();
        // Without gravity, the velocity read in the ApplyBoost test comes from the boost alone.
        body.UseGravity = false;
        _car = root.AddComponent<CarView>();
        _car._rigidbody = body;
        root.SetActive(true);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    [Fact]
    public void Constructor_WithTheDefaults_StartsIdleWithTheTankFilledForTheInitialTime()
    {
        var nitro = Create();

        Assert.Equal(NitroState.Idle, nitro.NitroState);
        // The tank starts short by what idling refills in the initial 8 s: at 100 / 15, about
        // 6.667 a second, that is 53.33, so the level starts near 46.67.
        Assert.Equal(100f - 8f * 100f / 15f, nitro.Nitro, 3);
    }

    [Fact]
    public void Tick_IdleWithTheDefaults_IsFullAfterTheInitialTimeAndStaysFull()
    {
        var nitro = Create();

        var levels = new List<float>();
        for (var frame = 1; frame <= 85; frame++)
        {
            Frame(nitro);
            levels.Add(nitro.Nitro);
        }

        // Index 78 is the level after 79 frames, or 7.9 s, and index 79 the level after 8 s. The
        // frames up to 85 show that the level stops at 100.
        Assert.True(levels[78] < 100f, "not full before 8 s: " + levels[78]);
        Assert.Equal(100f, levels[79], 3);
        Assert.Equal(100f, levels[^1]);
        Assert.Equal((100f, 0f, 100f, false), _display.Last);
    }

    [Fact]
    public void Tick_HeldNitroReleasedAtOnce_GoesBackToIdleKeepingTheRestOfItsTank()
    {
        _config.FullUsageTime = 2f;
        var nitro = Create();
        nitro.RestoreNitro();

        _input.Boost = true;
        Frame(nitro);
        _input.Boost = false;
        Frame(nitro);
        Frame(nitro);

        // The release is seen after the frame's burn: one frame of 0.1 s at 50 a second.
        Assert.Equal([NitroState.Boosting, NitroState.Idle], _changes);
        // The first frame only enters Boosting, the second burns 5 and goes idle, and the third
        // refills 0.1 s at 100 / 15 a second, which ends near 95.667.
        Assert.Equal(95f + 100f / 15f * 0.1f, nitro.Nitro, 3);
    }

    /// <summary>
    /// A usage time of 0.5 s burns 20 a frame. The first press comes at about 46.67 and is ignored;
    /// the one at full starts the burn, which goes on to 80 in the frame where the button is
    /// already up. Four more frames empty the tank and give TryingToBoost, and the fifth, with the
    /// button up, gives Idle.
    /// </summary>
    [Fact]
    public void Tick_InstantNitro_IgnoresTheButtonBelowFullAndOncePressedAtFullBurnsToEmpty()
    {
        _config.InstantUsage = true;
        _config.FullUsageTime = 0.5f;
        var nitro = Create();

        _input.Boost = true;
        Frame(nitro);
        var belowFull = nitro.NitroState;
        nitro.RestoreNitro();
        Frame(nitro);
        _input.Boost = false;
        Frame(nitro);
        var released = (nitro.NitroState, nitro.Nitro);
        for (var i = 0; i < 5; i++)
        {
            Frame(nitro);
        }

        Assert.Equal(NitroState.Idle, belowFull);
        Assert.Equal((NitroState.Boosting, 80f), (released.NitroState, MathF.Round(released.Nitro, 3)));
        Assert.Equal([NitroState.Boosting, NitroState.TryingToBoost, NitroState.Idle], _changes);
    }

    [Fact]
    public void Tick_EmptyWithoutLockWhileHeld_StaysTryingToBoostWithoutRefillingUntilReleased()
    {
        // At 0.1 s for a full tank, one boosting frame burns all 100: the first frame enters
        // Boosting, the second empties the tank, and the third shows that holding the button
        // blocks the refill.
        _config.FullUsageTime = 0.1f;
        var nitro = Create();
        nitro.RestoreNitro();

        _input.Boost = true;
        Frame(nitro);
        Frame(nitro);
        Frame(nitro);
        var held = (nitro.NitroState, nitro.Nitro);
        _input.Boost = false;
        Frame(nitro);
        Frame(nitro);

        Assert.Equal((NitroState.TryingToBoost, 0f), held);
        Assert.Equal(NitroState.Idle, nitro.NitroState);
        // Of the two frames after the release, the first only returns to Idle and the second
        // refills for 0.1 s.
        Assert.Equal(100f / 15f * 0.1f, nitro.Nitro, 4);
    }

    [Fact]
    public void Tick_EmptyWithLock_LocksAndRefillsAtTheFullSpeedThenUnlocks()
    {
        _config.FullUsageTime = 0.1f;
        _config.EnableEmptyLock = true;
        // A full refill in 1 s adds 10 a frame, so the ten frames of the loop take the locked tank
        // from 0 to 100.
        _config.FullRegenerationTime = 1f;
        var nitro = Create();
        nitro.RestoreNitro();

        _input.Boost = true;
        Frame(nitro);
        Frame(nitro);
        var locked = (nitro.NitroState, _display.Last.IsLocked);
        for (var i = 0; i < 10; i++)
        {
            Frame(nitro);
        }

        Assert.Equal((NitroState.Locked, true), locked);
        // Only the first three changes are compared, because the button stays held and whatever
        // follows the unlock is not part of this test.
        Assert.Equal([NitroState.Boosting, NitroState.Locked, NitroState.Idle], _changes[..3]);
        Assert.Equal(100f, nitro.Nitro);
    }

    /// <summary>A nitro that burns in no time during a paused frame: infinity times zero must not spoil the tank.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Tick_ZeroUsageTime_EmptiesTheTankInTheFirstBoostingFrame(float timeScale)
    {
        // FullUsageTime keeps its default, which the test relies on being zero. The first frame
        // must run at normal time to enter Boosting before the time scale is changed.
        var nitro = Create();
        nitro.RestoreNitro();
        _input.Boost = true;
        Frame(nitro);

        Time.TimeScale = timeScale;
        Frame(nitro);

        Assert.Equal((NitroState.TryingToBoost, 0f), (nitro.NitroState, nitro.Nitro));
        // Rounding keeps NaN, so the rounded value in the display would still show one.
        Assert.False(float.IsNaN(_display.Last.Value));
    }

    [Fact]
    public void RestoreNitro_OnALockedNitro_UnlocksInTheNextFrameEvenWhilePaused()
    {
        _config.EnableEmptyLock = true;
        var nitro = Create();
        nitro.RestoreNitro();
        _input.Boost = true;
        Frame(nitro);
        Frame(nitro);
        _input.Boost = false;

        Time.TimeScale = 0f;
        // Fills the tank but leaves the state at Locked; the next Tick unlocks it by looking at
        // the level, so it needs no time to pass.
        nitro.RestoreNitro();
        var restored = nitro.NitroState;
        Frame(nitro);

        Assert.Equal(NitroState.Locked, restored);
        Assert.Equal(NitroState.Idle, nitro.NitroState);
    }

    [Fact]
    public void Tick_MovementOff_BoostPressedStaysIdleAndABoostingNitroStops()
    {
        // A slow burn of 1 a frame keeps the tank far from empty, so the return to Idle can only
        // come from the movement switch. The second frame shows that the held button does not
        // start it again.
        _config.FullUsageTime = 10f;
        var nitro = Create();
        nitro.RestoreNitro();
        _input.Boost = true;
        Frame(nitro);

        nitro.SetMovementEnabled(false);
        Frame(nitro);
        Frame(nitro);

        Assert.Equal([NitroState.Boosting, NitroState.Idle], _changes);
        Assert.Equal(NitroState.Idle, nitro.NitroState);
    }

    [Fact]
    public void ApplyBoost_PushesAlongTheCarsForwardOnlyWhileTheTankHoldsNitro()
    {
        _config.Acceleration = 3f;
        // 20 s of refill is more than a full tank, so the level starts at 100 - 20 * 100 / 15,
        // about -33.3, without being raised to 0.
        _config.InitialRegenerationTime = 20f;
        // A quarter turn about the vertical axis tells the car's forward apart from the world's.
        _car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var nitro = Create();

        nitro.ApplyBoost();
        _host.Step();
        var belowZero = _car.Rigidbody.Velocity;
        nitro.RestoreNitro();
        nitro.ApplyBoost();
        _host.Step();

        Assert.Equal(Vector3.Zero, belowZero);
        // One call adds the whole 3 to the velocity, not 3 times the step. The nitro was never
        // ticked, so the push depends on the level and not on the Boosting state.
        Assert.True(Vector3.Distance(_car.Transform.Forward * 3f, _car.Rigidbody.Velocity) < 1e-4f, _car.Rigidbody.Velocity.ToString());
    }

    private CarNitroController Create()
    {
        var nitro = new CarNitroController(_config, _input, _car, _display);
        nitro.OnNitroStateChanged += _changes.Add;
        return nitro;
    }

    private void Frame(CarNitroController nitro)
    {
        _host.Step();
        nitro.Tick();
    }

    private sealed class RecordingDisplay : INitroUIView
    {
        public (float Value, float Min, float Max, bool IsLocked) Last { get; private set; }

        /// <summary>
        /// Rounded to two decimals so that small float errors from many added frames do not break
        /// exact comparisons.
        /// </summary>
        public void SetValues(float value, float min, float max, bool isLocked) =>
            Last = (MathF.Round(value, 2), min, max, isLocked);
    }
}
