using Engine.UI.Widgets;
using Gameplay.GameModes;
using Gameplay.UI;
using Veskaport.SDK;

namespace Gameplay.Input;

/// <summary>Makes the match's input controller: the touch one on mobile devices, the keyboard one elsewhere.</summary>
public sealed class PlayerInputControllerFactory
{
    private readonly BaseGameModeConfig _gameModeConfig;
    private readonly InputModel _inputModel;
    private readonly MobileHudView _mobileHudView;
    private readonly PCHudView _pcHudView;
    private readonly Button _resultButton;

    /// <summary>The HUD's two views, and the result button of its game-over window, are handed to the controller.</summary>
    public PlayerInputControllerFactory(
        BaseGameModeConfig gameModeConfig,
        InputModel inputModel,
        MobileHudView mobileHudView,
        PCHudView pcHudView,
        Button resultButton)
    {
        _gameModeConfig = gameModeConfig;
        _inputModel = inputModel;
        _mobileHudView = mobileHudView;
        _pcHudView = pcHudView;
        _resultButton = resultButton;
    }

    public BaseInputController Create() => VeskaSDK.Device.IsMobile
        ? new MobileInputController(_gameModeConfig, _inputModel, _mobileHudView, _pcHudView, _resultButton)
        : new KeyboardInputController(_gameModeConfig, _inputModel, _mobileHudView, _pcHudView, _resultButton);
}
