/*
 * Feeds a speedometer from a vehicle stub and checks its needles and texts after host steps. The
 * dial reads the vehicle during its own update, so a changed value appears only after the next
 * step. Without a vehicle it must leave everything untouched.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Gameplay.Cars.Views;
using UiText = Engine.UI.Typography.Text;

namespace Game.Tests.Code.Gameplay.Cars.Views;

public sealed class SpeedometerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Speedometer _dial;
    private readonly VehicleStub _vehicle;

    public SpeedometerTests()
    {
        var hud = new GameObject("Speedometer", typeof(RectTransform));
        // Kept inactive while the fields are wired, so whatever the dial does on activation
        // already finds its images and texts.
        hud.SetActive(false);
        _dial = hud.AddComponent<Speedometer>();
        _dial._arrowFill = Child<Image>(hud, "Arrow");
        _dial._arrowFillSecondary = Child<Image>(hud, "Arrow 2");
        _dial._fillAmountRangeSecondary = new Vector2(0.2f, 0.6f);
        _dial._speed = Child<UiText>(hud, "Speed");
        _dial._gear = Child<UiText>(hud, "Gear");
        hud.SetActive(true);
        _vehicle = new GameObject("Car").AddComponent<VehicleStub>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Metres per second times 3.6, shown without decimals: 5.4 gives 19.44 and shows 19, and 2
    /// gives 7.2 and shows 7.
    /// </summary>
    [Theory]
    [InlineData(5.4f, "19")]
    [InlineData(2f, "7")]
    [InlineData(0f, "0")]
    [InlineData(50f, "180")]
    public void FormatSpeed_ShowsWholeKilometresPerHour(float metresPerSecond, string expected)
    {
        Assert.Equal(expected, Speedometer.FormatSpeed(metresPerSecond));
    }

    [Fact]
    public void Update_WithoutAVehicle_LeavesTheDialAsItIs()
    {
        // An arbitrary fill that an update without a vehicle would overwrite if it drew anything.
        _dial._arrowFill.FillAmount = 0.3f;

        _host.Step();

        Assert.Equal((0.3f, ""), (_dial._arrowFill.FillAmount, _dial._speed!.Value));
    }

    [Fact]
    public void Update_WithAVehicle_DrivesTheNeedlesFromTheRevolutionsAndWritesSpeedAndGear()
    {
        _dial.Vehicle = _vehicle;
        _vehicle.Engines.Rpm = 3000f;
        _vehicle.Gearbox.CurrentGearName = "3";
        _vehicle.SetSpeed(5.4f);

        _host.Step();
        // Copies the readings now, because the second step overwrites the same images and texts.
        var first = (_dial._arrowFill.FillAmount, _dial._arrowFillSecondary.FillAmount, _dial._speed!.Value, _dial._gear!.Value);
        _vehicle.SetSpeed(2f);
        _vehicle.Gearbox.CurrentGearName = "1";
        _host.Step();

        // 3000 of 6000 rpm fills half, and the idle speed of 800 plays no part. The second needle
        // maps that half onto its range: 0.2 + 0.5 × (0.6 − 0.2) = 0.4, rounded to absorb float
        // error.
        Assert.Equal((0.5f, 0.4f, "19", "3"), (first.Item1, MathF.Round(first.Item2, 4), first.Item3, first.Item4));
        Assert.Equal(("7", "1"), (_dial._speed.Value, _dial._gear.Value));
    }

    private static T Child<T>(GameObject parent, string name)
        where T : Component
    {
        var child = new GameObject(name, typeof(RectTransform));
        child.Transform.SetParent(parent.Transform, false);
        return child.AddComponent<T>();
    }
}
