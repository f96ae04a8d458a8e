/*
 * Gives tests a Vehicle whose readings are plain settable values, with no physics behind them.
 * Engine and Transmission expose the nested stubs, so a value set on Engines or Gearbox shows at
 * the next read, and SetSpeed recalculates the velocity data. The update methods do nothing, so
 * values stay as the test left them.
 */
using System.Numerics;
using Rubrik.RbVehicle.Common;

namespace Game.Tests.Code.Gameplay.Cars;

/// <summary>A vehicle whose engine, gearbox and speed a test sets; it never moves.</summary>
internal sealed class VehicleStub : Vehicle
{
    public EngineStub Engines { get; set; } = new();

    public TransmissionStub Gearbox { get; } = new();

    /// <summary>
    /// Reads Engines on each access, so replacing the whole engine stub also takes effect at once.
    /// </summary>
    public override IEngine Engine => Engines;

    public override ITransmission Transmission => Gearbox;

    public override VelocityData Velocity { get; } = new();

    public override bool IsGrounded => true;

    public override IReadOnlyList<IWheel> Wheels => [];

    public override float MaxSteerAngle => 0f;

    public override bool IsBraking => false;

    /// <summary>Drives straight ahead at the speed.</summary>
    public void SetSpeed(float metresPerSecond) => Velocity.Calculate(new Vector3(0f, 0f, metresPerSecond), Vector3.UnitZ, Vector3.UnitX);

    /// <summary>
    /// State and warp calls throw, so a test that reaches them by accident fails loudly and does
    /// not pass on made-up data.
    /// </summary>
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

    internal sealed class EngineStub : IEngine
    {
        public float MinRpm => 800f;

        public float MaxRpm { get; set; } = 6000f;

        public float Rpm { get; set; }
    }

    internal sealed class TransmissionStub : ITransmission
    {
        public int CurrentGear { get; set; }

        public string CurrentGearName { get; set; } = "N";
    }
}
