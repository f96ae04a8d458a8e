using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Gameplay.Cars.Audio;
using Rubrik.RbVehicle.Common;

namespace Game.Tests.Code.Gameplay.Cars.Audio;

public sealed class SimpleEngineSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EngineStub _engine = new();

    public void Dispose() => _host.Dispose();

    // Above the maximum the mapping stays at its top (a source's volume stops at 1).
    [Theory]
    [InlineData(3000f, 6000f, 1.0f, 1.05f)]
    [InlineData(0f, 6000f, 0.5f, 0.1f)]
    [InlineData(9000f, 6000f, 1f, 2f)]
    [InlineData(500f, 0f, 0.5f, 0.1f)]
    public void Update_WithTheDefaultRanges_MapsTheRevolutionsToVolumeAndPitch(float rpm, float maxRpm, float volume, float pitch)
    {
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
        car.AddComponent<VehicleStub>().EngineStub = _engine;
        source = car.AddComponent<AudioSource>();
        return car.AddComponent<SimpleEngineSound>();
    }

    private sealed class EngineStub : IEngine
    {
        public float MinRpm => 800f;

        public float MaxRpm { get; set; } = 6000f;

        public float Rpm { get; set; }
    }

    private sealed class VehicleStub : Vehicle
    {
        public EngineStub EngineStub { get; set; } = new();

        public override IEngine Engine => EngineStub;

        public override ITransmission Transmission => throw new NotSupportedException();

        public override VelocityData Velocity { get; } = new();

        public override bool IsGrounded => true;

        public override IReadOnlyList<IWheel> Wheels => [];

        public override float MaxSteerAngle => 0f;

        public override bool IsBraking => false;

        public override VehicleState GetState() => throw new NotSupportedException();

        public override void ApplyState(VehicleState state) => throw new NotSupportedException();

        public override void Warp(Vector3 position, bool resetSpeed) => throw new NotSupportedException();

        public override void Warp(Vector3 position, Quaternion rotation, bool resetSpeed) => throw new NotSupportedException();

        public override void UpdatePhysic(float deltaTime)
        {
        }

        public override void UpdateView(float deltaTime)
        {
        }
    }
}
