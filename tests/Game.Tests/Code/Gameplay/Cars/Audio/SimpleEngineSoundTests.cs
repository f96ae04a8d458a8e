/*
 * Checks how the engine sound component turns a vehicle's revolutions into the volume and pitch of
 * an audio source. Most tests get a car from Create, whose vehicle stub reads the shared _engine,
 * then set values there, step the host by a frame and look at the source. xUnit builds the class
 * anew for each case, so the host and the engine stub start fresh.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Gameplay.Cars.Audio;

namespace Game.Tests.Code.Gameplay.Cars.Audio;

public sealed class SimpleEngineSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly VehicleStub.EngineStub _engine = new();

    public void Dispose() => _host.Dispose();

    // Above the maximum the mapping stays at its top (a source's volume stops at 1).
    [Theory]
    [InlineData(3000f, 6000f, 1.0f, 1.05f)]
    [InlineData(0f, 6000f, 0.5f, 0.1f)]
    [InlineData(9000f, 6000f, 1f, 2f)]
    [InlineData(500f, 0f, 0.5f, 0.1f)]
    public void Update_WithTheDefaultRanges_MapsTheRevolutionsToVolumeAndPitch(float rpm, float maxRpm, float volume, float pitch)
    {
        // Half revolutions give a pitch of 0.1 + 0.5 * (2 - 0.1) = 1.05, while the volume has
        // already reached its limit of 1. A maximum of 0 gives the bottom values, as if the engine
        // stood still.
        var sound = Create(out var source);
        (_engine.Rpm, _engine.MaxRpm) = (rpm, maxRpm);

        _host.Step();

        Assert.Equal(volume, source.Volume, 4);
        Assert.Equal(pitch, source.Pitch, 4);
        Assert.True(source.Loop);
        Assert.Same(source, sound.EngineSound);
    }

    [Fact]
    public void Start_OnTheFirstFrame_PlaysTheEngineClip()
    {
        var sound = Create(out var source);
        var clip = new SoundBuilder(0.5f).LoopWhole().Build("Engine");
        sound.EngineClip = clip;

        _host.Step();

        Assert.Equal((clip, true), (source.Clip, source.IsPlaying));
    }

    [Fact]
    public void SetActive_False_DisablesTheSourceAndStopsTheMapping()
    {
        var sound = Create(out var source);
        _host.Step();
        // Full revolutions would raise the volume to 1, so 0.5 after the next step shows that the
        // mapping did not run.
        _engine.Rpm = _engine.MaxRpm = 6000f;

        sound.SetActive(false);
        _host.Step();

        Assert.Equal((false, false), (source.Enabled, sound.Enabled));
        Assert.Equal(0.5f, source.Volume, 4);
    }

    [Fact]
    public void EngineSound_OnAnObjectWithoutASource_AddsOne()
    {
        var holder = new GameObject("Engine");

        var sound = holder.AddComponent<SimpleEngineSound>();

        Assert.Same(holder.GetComponent<AudioSource>(), sound.EngineSound);
    }

    private SimpleEngineSound Create(out AudioSource source)
    {
        var car = new GameObject("Car");
        car.AddComponent<VehicleStub>().Engines = _engine;
        // The source goes on before the component, which then takes it instead of adding its own.
        source = car.AddComponent<AudioSource>();
        return car.AddComponent<SimpleEngineSound>();
    }
}
