/*
 * Switches a sedan's blinkers on, over and off, and reads the result from the glow objects and the
 * ticking sound. The car is built without its other sounds, yet the blinker audio source must
 * still be there.
 */
using System.Numerics;
using Engine.Hosting;
using Gameplay.Cars.Views;

namespace Game.Tests.Code.Gameplay.Cars.Views;

public sealed class CarBlinkersViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CarBlinkersView _blinkers;

    public CarBlinkersViewTests()
    {
        var config = SedanCar.Load();
        _blinkers = SedanCar.Create(config, Vector3.Zero, Quaternion.Identity, sounds: false).BlinkersView!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EnableBlinkers_ThenSwitchSide_LightsOneSideAtATimeAndTicks()
    {
        _blinkers.EnableBlinkers();
        var first = Lit();
        _blinkers.SwitchSide();
        var second = Lit();

        // The right side lights first, and SwitchSide moves the light to the left.
        Assert.Equal((false, true), first);
        Assert.Equal((true, false), second);
        Assert.True(_blinkers.BlinkersAudioSource!.IsPlaying);
    }

    [Fact]
    public void DisableBlinkers_WhileOn_HidesBothSidesAndStopsTheTicking()
    {
        _blinkers.EnableBlinkers();
        // After the switch both sides have been lit once, so disabling is tested beyond the
        // starting side.
        _blinkers.SwitchSide();

        _blinkers.DisableBlinkers();

        Assert.Equal((false, false), Lit());
        Assert.False(_blinkers.BlinkersAudioSource!.IsPlaying);
    }

    /// <summary>
    /// A side counts as lit only when all its glow objects are active.
    /// </summary>
    private (bool Left, bool Right) Lit() =>
        (_blinkers.LeftBlinkerObjects.All(glow => glow.ActiveSelf), _blinkers.RightBlinkerObjects.All(glow => glow.ActiveSelf));
}
