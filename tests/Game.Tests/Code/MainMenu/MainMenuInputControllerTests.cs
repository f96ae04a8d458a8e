/*
 * Feeds simulated mouse and touch input to a host and counts the click notices that come out of an
 * input model. Three tests join a controller to the model held here, whose clicks raise a shared
 * counter; the last boots the whole game and listens to the model in its own container. Input is
 * only set by a call, so a frame has to run before the result is checked.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Services.Device;
using Game.Content.Scenes;
using Gameplay.Input;
using General.Installers;
using MainMenu;

namespace Game.Tests.Code.MainMenu;

public sealed class MainMenuInputControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly InputModel _inputModel = new();
    private int _clicks;

    public MainMenuInputControllerTests() => _inputModel.PointerClick += OnPointerClick;

    public void Dispose()
    {
        _inputModel.PointerClick -= OnPointerClick;
        // The device flag is static, so a value set by one test would leak into later ones without
        // this reset.
        DeviceInfo.Reset();
        _game.Dispose();
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("touch")]
    public void PointerPress_RaisesOneClickPerPress(string pointer)
    {
        using var controller = new MainMenuInputController(_inputModel);
        var input = _game.Host.Input;

        for (var press = 0; press < 2; press++)
        {
            Press(pointer, true);
            // The pointer stays down for three frames, so a controller that clicked on each held
            // frame would report 6 clicks over two presses instead of 2.
            _game.Host.RunFrames(3);
            Press(pointer, false);
            // The release needs a frame of its own, so that the next press is seen as a new one.
            _game.Host.Step();
        }

        Assert.Equal(2, _clicks);

        void Press(string kind, bool down)
        {
            if (kind == "mouse")
            {
                input.SetMouseButton(MouseButton.Left, down);
            }
            else if (down)
            {
                input.Touch(new Vector2(300f, 200f));
            }
            else
            {
                input.ReleaseTouch();
            }
        }
    }

    [Fact]
    public void Dispose_StopsTheClicks()
    {
        var controller = new MainMenuInputController(_inputModel);

        controller.Dispose();
        _game.Host.Input.SetMouseButton(MouseButton.Left, true);
        _game.Host.Step();

        Assert.Equal(0, _clicks);
    }

    /// <summary>
    /// The starting value is the opposite of the expected one in both cases, so the test passes
    /// only if the constructor writes the flag.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Constructor_SetsMobileInputFromTheDevice(bool mobile, bool before)
    {
        DeviceInfo.IsMobile = mobile;
        _inputModel.IsMobileInput = before;

        using var controller = new MainMenuInputController(_inputModel);

        Assert.Equal(mobile, _inputModel.IsMobileInput);
    }

    [Fact]
    public void MenuScene_CreatesTheControllerSoAClickReachesTheApplicationsInputModel()
    {
        _game.BootGame();
        _game.Host.RunFrames(3);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
        // Taken from the running game's container, not from the field above. No controller is made
        // in this test, so a click can arrive only through one that the game created.
        var inputModel = EngineObject.FindAnyObjectByType<GlobalInstaller>()!.Scope!.Resolve<InputModel>();
        var clicks = 0;
        inputModel.PointerClick += () => clicks++;

        _game.Host.Input.SetMouseButton(MouseButton.Left, true);
        _game.Host.Step();

        Assert.Equal(1, clicks);
    }

    private void OnPointerClick() => _clicks++;
}
