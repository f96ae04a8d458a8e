/*
 * Covers the touch controller, the factory that chooses between it and the keyboard controller,
 * and the initializer that creates and ticks the chosen one. The touch controller takes its HUD
 * layout from the InputModel when it is constructed, so tests set the model up first and then call
 * Create. After that it follows the model's notices and the input actions until it is disposed.
 * The touch buttons are not pressed here; keys on the simulated host trigger the same actions.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Services.Device;
using Game.Tests.Code.Gameplay.UI;
using Gameplay.GameModes.Polygon;
using Gameplay.Input;

namespace Game.Tests.Code.Gameplay.Input;

public sealed class MobileInputControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputModel _model = new();
    private readonly PlayerHud _hud = new();
    /// <summary>
    /// Null until Create is called, since some tests need the model prepared first and others never
    /// build this controller directly.
    /// </summary>
    private MobileInputController? _controller;

    public void Dispose()
    {
        _controller?.Dispose();
        _host.Dispose();
        // The device kind is static and would otherwise carry over from the factory test into
        // later ones.
        DeviceInfo.Reset();
    }

    /// <summary>The car's kind of nitro and its boost flag, and which nitro buttons are shown.</summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    public void Constructor_ShowsTheTouchHudWithTheButtonOfTheCarsNitro(bool instant, bool boostEnabled, bool boostShown, bool nitroShown)
    {
        // Switched on beforehand, so that finding it off afterwards shows the constructor hid it.
        _hud.Pc.GameObject.SetActive(true);
        _model.IsNitroInstantUse = instant;
        _model.SetBoostControlsEnabled(boostEnabled);
        _model.SetBlinkersControlsEnabled(false);

        Create();

        var mobile = _hud.Mobile;
        Assert.Equal((true, false, true, true), (mobile.GameObject.ActiveSelf, _hud.Pc.GameObject.ActiveSelf, mobile.PauseButton.GameObject.ActiveSelf, _model.IsMobileInput));
        // An instant nitro uses the boost button, the other kind the nitro button. The choice
        // stands even when boost is disabled, as in the last row, where neither button is shown.
        Assert.Same(instant ? mobile.BoostButton : mobile.NitroButton, mobile.ActiveNitroButton);
        Assert.Equal((boostShown, nitroShown, false), (mobile.BoostButton.GameObject.ActiveSelf, mobile.NitroButton.GameObject.ActiveSelf, mobile.BlinkersButton.GameObject.ActiveSelf));
    }

    [Fact]
    public void ControlNotices_ShowAndHideTheirButtonsUntilDisposed()
    {
        Create();
        var mobile = _hud.Mobile;

        _model.SetMovementControlsEnabled(false);
        _model.SetSteeringControlsEnabled(false);
        _model.SetBlinkersControlsEnabled(true);
        // Captured now, because the notice sent after disposal could change the buttons again.
        var switched = (mobile.AccelerateButton.GameObject.ActiveSelf, mobile.DecelerateButton.GameObject.ActiveSelf,
            mobile.SteerLeftButton.GameObject.ActiveSelf, mobile.SteerRightButton.GameObject.ActiveSelf, mobile.BlinkersButton.GameObject.ActiveSelf);
        _controller!.Dispose();
        // Cleared so that the test's Dispose does not dispose the same controller twice.
        _controller = null;
        // Would show the accelerate button again if the controller were still subscribed to the
        // model.
        _model.SetMovementControlsEnabled(true);

        Assert.Equal((false, false, false, false, true), switched);
        Assert.False(mobile.AccelerateButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void NitroAdButton_RaisesTheNitroAdInputWhenReleasedNotWhenPressed()
    {
        Create();
        var count = 0;
        _model.OnNitroAdInput += () => count++;

        _host.Input.PressKey(Key.LeftAlt);
        _host.Step();
        // Copied between press and release to show at which of the two the count rises: 0 while
        // the key is down, 1 once it is up.
        var pressed = count;
        _host.Input.ReleaseKey(Key.LeftAlt);
        _host.Step();

        Assert.Equal((0, 1), (pressed, count));
    }

    [Fact]
    public void CameraAndBlinkersButtons_RaiseTheirEventsWhenPerformed()
    {
        Create();
        var events = new List<string>();
        _model.CameraModeInput += () => events.Add("Camera");
        _model.BlinkersInput += () => events.Add("Blinkers");

        _host.Input.PressKey(Key.C);
        _host.Input.PressKey(Key.T);
        _host.Step();

        // Both keys go down in the same step and the order of their events is not part of the
        // contract, so the names are sorted first. No Tick is called; the events come from the
        // input actions alone.
        Assert.Equal(["Blinkers", "Camera"], events.Order());
    }

    [Fact]
    public void Tick_ShowsTheCursorAndDrivesWithoutTouchingTheHandbrake()
    {
        Create();
        // Starts from the opposite of the expected cursor state, so that the tick has to change
        // both values.
        Cursor.Visible = false;
        Cursor.LockState = CursorLockMode.Locked;
        _model.HandbrakeInput = 1f;

        _host.Input.PressKey(Key.W);
        _host.Input.PressKey(Key.D);
        _host.Input.PressKey(Key.LeftShift);
        _host.Input.PressKey(Key.Space);
        _host.Step();
        _controller!.Tick();

        Assert.Equal((true, CursorLockMode.None), (Cursor.Visible, Cursor.LockState));
        Assert.Equal((1f, 1f, 1f, true), (_model.SteerInput, _model.AccelerationInput, _model.HandbrakeInput, _model.Boost));
    }

    [Theory]
    [InlineData(false, typeof(KeyboardInputController))]
    [InlineData(true, typeof(MobileInputController))]
    public void PlayerInputControllerFactory_Create_PicksTheControllerOfTheDevice(bool mobile, Type expected)
    {
        // Set before Create, because the factory chooses the controller type from this flag.
        DeviceInfo.IsMobile = mobile;
        var factory = new PlayerInputControllerFactory(
            ScriptableObject.CreateInstance<PolygonGameModeConfig>(), _model, _hud.Mobile, _hud.Pc, _hud.ResultButton);

        using var controller = factory.Create();

        Assert.IsType(expected, controller);
    }

    [Fact]
    public void InputInitializer_TicksNothingBeforeInitializeThenTheCreatedController()
    {
        var factory = new PlayerInputControllerFactory(
            ScriptableObject.CreateInstance<PolygonGameModeConfig>(), _model, _hud.Mobile, _hud.Pc, _hud.ResultButton);
        using var initializer = new InputInitializer(factory);
        // A marker value: with no key held, a running controller would write 0 over it, so finding
        // 0.5 afterwards shows that nothing was ticked.
        _model.AccelerationInput = 0.5f;

        // Tick and FixedTick must both be harmless before Initialize, while there is no controller
        // to forward to.
        initializer.Tick();
        initializer.FixedTick();
        var before = _model.AccelerationInput;
        initializer.Initialize();
        _host.Input.PressKey(Key.W);
        _host.Step();
        initializer.Tick();

        Assert.Equal((0.5f, 1f), (before, _model.AccelerationInput));
        Assert.True(_hud.Pc.GameObject.ActiveSelf, "the desktop controller was made");
    }

    private void Create() => _controller = new MobileInputController(
        ScriptableObject.CreateInstance<PolygonGameModeConfig>(), _model, _hud.Mobile, _hud.Pc, _hud.ResultButton);
}
