using Engine.Mathematics;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Configs;

namespace Rubrik.RbVehicle.Arcade;

/// <summary>
/// The cosmetic engine: turns gear, gear progress, throttle and ground contact into revolutions per minute for
/// the engine sound and the speedometer.
/// </summary>
public sealed class ArcadeEngine : IEngine
{
    private ArcadeEngineConfig _config;
    private float _rpm;
    private float _jitterTimer;

    public ArcadeEngine(ArcadeEngineConfig config)
    {
        _config = config;
    }

    public float MinRpm => _config.MinRpm;

    public float MaxRpm => _config.MaxRpm;

    public float Rpm => _rpm;

    public ArcadeEngineConfig Config
    {
        get => _config;
        set => _config = value;
    }

    /// <param name="currentGear">The gearbox's gear index after its update.</param>
    /// <param name="gearProgress">The gearbox's progress within that gear.</param>
    /// <param name="throttle">The driver's throttle, -1..1.</param>
    /// <param name="isGrounded">The vehicle's ground contact of the previous step.</param>
    /// <param name="deltaTime">The step time, seconds.</param>
    public void Update(int currentGear, float gearProgress, float throttle, bool isGrounded, float deltaTime)
    {
        var target = TargetRpm(currentGear, gearProgress, throttle, isGrounded);
        if (_rpm >= _config.MaxStableRpm && target >= _config.MaxStableRpm)
        {
            _jitterTimer += _config.JitterInertia * deltaTime;
            _rpm = Mathf.Lerp(_config.MaxStableRpm, _config.MaxRpm, Mathf.PingPong(_jitterTimer, 1f));
            return;
        }

        var rate = target > _rpm ? _config.Inertia : _config.Gravity;
        _rpm = Mathf.MoveTowards(_rpm, target, rate * deltaTime);
        _jitterTimer = 0f;
    }

    /// <summary>
    /// On the ground higher gears start higher and throttle raises the floor within a gear; in the air the engine
    /// revs freely with the throttle.
    /// </summary>
    public float TargetRpm(int currentGear, float gearProgress, float throttle, bool isGrounded)
    {
        var absThrottle = MathF.Abs(throttle);
        if (!isGrounded)
        {
            return Mathf.Lerp(_config.MinRpm, _config.MaxRpm, absThrottle);
        }

        var gearFactor = currentGear == 0 ? 0f : 1f - 1f / currentGear;
        var floor = Mathf.Lerp(_config.MinRpm, _config.MaxRpm, Mathf.Lerp(0.2f * gearFactor, gearFactor, absThrottle));
        return Mathf.Lerp(floor, _config.MaxRpm, gearProgress);
    }
}
