using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Rubrik.RbVehicle.Common;
using UiText = Engine.UI.Typography.Text;

namespace Gameplay.Cars.Views;

/// <summary>
/// The HUD dial of the player's car: two needle fills driven by the engine's revolutions, the speed in whole
/// kilometres per hour and the current gear. Does nothing until the car's controller hands it the vehicle.
/// </summary>
public sealed class Speedometer : Behaviour
{
    private const float KilometresPerHourPerMetrePerSecond = 3.6f;

    [SerializeField]
    internal Vector2 _fillAmountRange = new(0f, 1f);

    [SerializeField]
    internal Vector2 _fillAmountRangeSecondary = new(0f, 1f);

    [SerializeField]
    internal Image _arrowFill = null!;

    [SerializeField]
    internal Image _arrowFillSecondary = null!;

    [SerializeField]
    internal UiText? _speed;

    [SerializeField]
    internal UiText? _gear;

    private float _shownSpeed = float.NaN;
    private string? _shownGear;

    public Vehicle? Vehicle { get; set; }

    /// <summary>The speed as the dial writes it: "0" to "9", then at least two digits.</summary>
    public static string FormatSpeed(float metresPerSecond)
    {
        var kilometresPerHour = metresPerSecond * KilometresPerHourPerMetrePerSecond;
        return kilometresPerHour.ToString(SpeedFormat(kilometresPerHour), CultureInfo.InvariantCulture);
    }

    private static string SpeedFormat(float kilometresPerHour) => MathF.Abs(kilometresPerHour) < 10f ? "0" : "00";

    protected override void Update()
    {
        if (Vehicle is not { } vehicle)
        {
            return;
        }

        var engine = vehicle.Engine;
        var t = engine.MaxRpm == 0f ? 0f : Mathf.Clamp01(engine.Rpm / engine.MaxRpm);
        _arrowFill.FillAmount = Mathf.Lerp(_fillAmountRange.X, _fillAmountRange.Y, t);
        _arrowFillSecondary.FillAmount = Mathf.Lerp(_fillAmountRangeSecondary.X, _fillAmountRangeSecondary.Y, t);
        var kilometresPerHour = vehicle.Velocity.Total * KilometresPerHourPerMetrePerSecond;
        var shownSpeed = MathF.Round(kilometresPerHour, MidpointRounding.AwayFromZero);
        if (_speed is { } speed && shownSpeed != _shownSpeed)
        {
            _shownSpeed = shownSpeed;
            speed.SetFormatted(kilometresPerHour, SpeedFormat(kilometresPerHour));
        }

        var gearName = vehicle.Transmission.CurrentGearName;
        if (_gear is { } gear && !ReferenceEquals(gearName, _shownGear))
        {
            _shownGear = gearName;
            gear.Value = gearName;
        }
    }
}
