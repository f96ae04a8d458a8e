using Engine.Mathematics;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Configs;

namespace Rubrik.RbVehicle.Arcade;

/// <summary>
/// The automatic gearbox: picks a gear from the forward speed, at most one shift per update. Cosmetic: it shapes
/// no force.
/// </summary>
public sealed class ArcadeTransmission : ITransmission
{
    private ArcadeTransmissionConfig _config;
    private int _currentGear;
    private string _currentGearName = string.Empty;
    private float _gearProgress;
    private float _minSpeed;

    public ArcadeTransmission(ArcadeTransmissionConfig config)
    {
        _config = config;
    }

    public int CurrentGear => _currentGear;

    public string CurrentGearName => _currentGearName;

    /// <summary>Where the speed lies within the current gear, 0..1.</summary>
    public float GearProgress => _gearProgress;

    /// <summary>A shorter gear list moves the current gear down to its last gear.</summary>
    public ArcadeTransmissionConfig Config
    {
        get => _config;
        set
        {
            _config = value;
            _currentGear = Math.Min(_currentGear, Math.Max(value.Gears.Length - 1, 0));
        }
    }

    /// <summary>The vehicle's reverse speed limit, m/s (negative).</summary>
    public float MinSpeed
    {
        get => _minSpeed;
        set => _minSpeed = value;
    }

    /// <param name="speed">The signed forward speed, m/s.</param>
    /// <param name="sideRatio">How much of the motion is sideways, 0..1.</param>
    public void Update(float speed, float sideRatio)
    {
        var gears = _config.Gears;
        if (_currentGear < gears.Length - 1 && speed > gears[_currentGear].MaxSpeed)
        {
            _currentGear++;
        }
        else if (_currentGear > 0 && speed <= gears[_currentGear - 1].MaxSpeed)
        {
            _currentGear--;
        }

        var gear = gears[_currentGear];
        _currentGearName = gear.Name;
        if (_currentGear == 0)
        {
            _gearProgress = Mathf.InverseLerp(gear.MaxSpeed, _minSpeed, speed);
            return;
        }

        // A sliding car reads as near the top of its gear, so the engine revs up in a drift.
        var low = gears[_currentGear - 1].MaxSpeed;
        _gearProgress = Mathf.InverseLerp(low, gear.MaxSpeed, Mathf.Lerp(speed, gear.MaxSpeed, sideRatio));
    }
}
