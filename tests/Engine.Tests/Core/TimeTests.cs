/*
 * Verifies how frame time turns into fixed steps, scaled time and unscaled time. A StepCounter
 * behaviour, created before each test, counts its callbacks and stores the Time values seen inside
 * them. The tests set the time scale, run frames of known length and compare those readings with
 * the expected figures.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly StepCounter _counter;

    public TimeTests()
    {
        _counter = new GameObject("Counter").AddComponent<StepCounter>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With a fixed step of 0.02, a frame of 0.05 gives two steps and leaves 0.01 over; 0.1 at half
    /// speed is the same 0.05. One full second would need 50 steps but is capped at 16. Update runs
    /// once in each case.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.1f, 0.5f, 2)]
    [InlineData(1f, 1f, 16)]
    [InlineData(0.1f, 0f, 0)]
    public void FixedSteps_PerFrame_FollowScaledTimeAndCap(float frameTime, float timeScale, int expectedSteps)
    {
        Time.TimeScale = timeScale;

        _host.Step(frameTime);

        Assert.Equal(expectedSteps, _counter.FixedSteps);
        Assert.Equal(1, _counter.Updates);
    }

    [Fact]
    public void TimeScaleZero_UpdatesSeeZeroDeltaButUnscaledTimeRuns()
    {
        Time.TimeScale = 0f;

        _host.RunFrames(3);

        Assert.Equal(0f, _counter.LastDelta);
        Assert.Equal(0f, Time.GameTime);
        Assert.Equal(3f / 60f, Time.UnscaledTime, 5);
        Assert.Equal(3f / 60f, Time.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void FixedUpdate_SeesFixedDeltaAndFixedTime()
    {
        _host.Step(0.04f);

        Assert.Equal(0.02f, _counter.FixedDelta);
        // The frame of 0.04 holds two fixed steps, at 0.02 and 0.04, and the last one is kept.
        Assert.Equal(0.04f, _counter.LastFixedTime, 5);
        Assert.Equal(0.04f, _counter.LastDelta, 5);
    }

    private sealed class StepCounter : Behaviour
    {
        public int FixedSteps { get; private set; }

        public int Updates { get; private set; }

        /// <summary>
        /// Starts at -1 so that the zero expected at time scale 0 must come from a real Update.
        /// </summary>
        public float LastDelta { get; private set; } = -1f;

        public float FixedDelta { get; private set; }

        public float LastFixedTime { get; private set; }

        protected override void FixedUpdate()
        {
            FixedSteps++;
            // DeltaTime depends on the phase: it reads the fixed 0.02 here but the whole frame's
            // 0.04 in Update.
            FixedDelta = Time.DeltaTime;
            LastFixedTime = Time.GameTime;
        }

        protected override void Update()
        {
            Updates++;
            LastDelta = Time.DeltaTime;
        }
    }
}
