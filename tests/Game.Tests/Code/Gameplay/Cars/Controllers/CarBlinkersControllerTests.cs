/*
 * Checks that the blinkers controller toggles on the player's input, swaps the lit side at its
 * interval and lets go of the input when disposed. The car, the input model and the controller are
 * shared by the tests, and Lamps reads the visible result from the car's view. The controller is
 * not hooked into the host, so tests step the host and then call Tick themselves.
 */
using System.Numerics;
using Engine.Hosting;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Input;

namespace Game.Tests.Code.Gameplay.Cars.Controllers;

public sealed class CarBlinkersControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly InputModel _input = new();
    private readonly CarView _car;
    private readonly CarBlinkersController _controller;

    public CarBlinkersControllerTests()
    {
        var config = SedanCar.Load();
        _car = SedanCar.Create(config, Vector3.Zero, Quaternion.Identity, sounds: false);
        // The blinkers are switched on before the controller is made, so that the constructor test
        // can see it turn them off. The source they tick with is there even with sounds off.
        _car.BlinkersView!.EnableBlinkers();
        _controller = new CarBlinkersController(config.BlinkersConfig!, _car.BlinkersView, _input);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Constructor_SwitchesTheBlinkersOff()
    {
        Assert.False(_controller.IsEnabled);
        Assert.Equal((false, false, false), Lamps());
    }

    [Fact]
    public void BlinkersInput_TogglesTheBlinkersOnAndOff()
    {
        _input.TriggerBlinkersInput();
        var on = (_controller.IsEnabled, Lamps());
        _input.TriggerBlinkersInput();

        // Switching on lights the right side at once, before any tick.
        Assert.Equal((true, (false, true, true)), on);
        Assert.Equal((false, (false, false, false)), (_controller.IsEnabled, Lamps()));
    }

    /// <summary>Frames of 0.1 s after switching on, with the sedan's 0.5 s interval, and the side lit then.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(11, true)]
    public void Tick_WhileOn_SwapsTheLitSideEveryInterval(int frames, bool leftLit)
    {
        _input.TriggerBlinkersInput();

        for (var i = 0; i < frames; i++)
        {
            // Tick takes no time, so the step before it moves the clock on by 0.1 s. The first
            // tick swaps from right to left, and with 0.5 s between swaps the next come at frames
            // 6 and 11: left for 1 to 5, right for 6 to 10, then left again.
            _host.Step();
            _controller.Tick();
        }

        Assert.Equal((leftLit, !leftLit), (Lamps().Left, Lamps().Right));
    }

    [Fact]
    public void Tick_WhileOff_LeavesTheLampsDark()
    {
        _host.Step();
        _controller.Tick();

        Assert.Equal((false, false, false), Lamps());
    }

    [Fact]
    public void Dispose_StopsListeningToTheInput()
    {
        // The fixture disposes the controller once more after the test, so a second call has to be
        // harmless.
        _controller.Dispose();

        _input.TriggerBlinkersInput();

        Assert.False(_controller.IsEnabled);
    }

    [Fact]
    public void SetAudioActive_SwitchesTheTickingSource()
    {
        var source = _car.BlinkersView!.BlinkersAudioSource!;

        _controller.SetAudioActive(false);
        var off = source.Enabled;
        _controller.SetAudioActive(true);

        Assert.Equal((false, true), (off, source.Enabled));
    }

    /// <summary>
    /// The first lamp of each side stands for that whole side.
    /// </summary>
    private (bool Left, bool Right, bool Ticking) Lamps()
    {
        var view = _car.BlinkersView!;
        return (view.LeftBlinkerObjects[0].ActiveSelf, view.RightBlinkerObjects[0].ActiveSelf, view.BlinkersAudioSource!.IsPlaying);
    }
}
