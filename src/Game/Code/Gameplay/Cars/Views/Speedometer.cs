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

    // The texts change a few times a second at most; they are rewritten only then, so driving allocates nothing.
    private static readonly string[] SpeedTexts = CreateSpeedTexts(1000);

    private float _shownSpeed = float.NaN;
    private string? _shownGear;

    public Vehicle? Vehicle { get; set; }

    /// <summary>The speed as the dial writes it: "0" to "9", then at least two digits.</summary>
    public static string FormatSpeed(float metresPerSecond)
    {
        var kilometresPerHour = metresPerSecond * KilometresPerHourPerMetrePerSecond;
        return kilometresPerHour.ToString(MathF.Abs(kilometresPerHour) < 10f ? "0" : "00", CultureInfo.InvariantCulture);
    }

    // Whole speeds repeat all the time; their texts are made once, at load.
    private static string ShownSpeedText(float metresPerSecond, float shownSpeed)
    {
        if (metresPerSecond < 0f || shownSpeed >= SpeedTexts.Length)
        {
            return FormatSpeed(metresPerSecond);
        }

        return SpeedTexts[(int)shownSpeed];
    }

    private static string[] CreateSpeedTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }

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
        var shownSpeed = MathF.Round(vehicle.Velocity.Total * KilometresPerHourPerMetrePerSecond, MidpointRounding.AwayFromZero);
        if (_speed is { } speed && shownSpeed != _shownSpeed)
        {
            _shownSpeed = shownSpeed;
            speed.Value = ShownSpeedText(vehicle.Velocity.Total, shownSpeed);
        }

        var gearName = vehicle.Transmission.CurrentGearName;
        if (_gear is { } gear && !ReferenceEquals(gearName, _shownGear))
        {
            _shownGear = gearName;
            gear.Value = gearName;
        }
    }
}
