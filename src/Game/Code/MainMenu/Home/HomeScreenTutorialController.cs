using Engine.Core;
using General.UI;
using General.UI.Animations;
using General.UI.Screens;
using Tutorial;

namespace MainMenu.Home;

/// <summary>
/// While the tutorial runs, the game-modes button is the one control the player can press on the home screen:
/// it is lifted above the raycast blocker and pulses; once the screen closes it goes back where it was.
/// </summary>
public sealed class HomeScreenTutorialController : UISubScreenController
{
    private readonly RaycastBlockerView _raycastBlockerView;
    private readonly UiAnimation _gameModesButtonPulseAnimation;
    private readonly ButtonAnimator _gameModesButtonHoverAnimator;
    private readonly Transform _gameModesButton;
    private readonly Transform? _buttonParent;
    private readonly int _buttonSiblingIndex;

    public HomeScreenTutorialController(HomeScreen homeScreen, RaycastBlockerView raycastBlockerView)
    {
        _raycastBlockerView = raycastBlockerView;
        _gameModesButtonPulseAnimation = homeScreen.GameModesButtonPulseAnimation;
        _gameModesButtonHoverAnimator = homeScreen.GameModesButtonAnimator;
        _gameModesButton = homeScreen.GameModesButton.Transform;
        _buttonParent = _gameModesButton.Parent;
        _buttonSiblingIndex = _gameModesButton.GetSiblingIndex();
    }

    public override void Activate()
    {
        if (!TutorialModel.IsTutorialActive)
        {
            return;
        }

        _raycastBlockerView.SetActive(true);
        _gameModesButton.SetParent(_raycastBlockerView.Transform);
        _gameModesButton.SetAsLastSibling();
        _gameModesButtonPulseAnimation.StartLoop();
        _gameModesButtonHoverAnimator.Enabled = false;
    }

    public override void Deactivate()
    {
        if (!TutorialModel.IsTutorialActive)
        {
            return;
        }

        _raycastBlockerView.SetActive(false);
        _gameModesButton.SetParent(_buttonParent);
        _gameModesButton.SetSiblingIndex(_buttonSiblingIndex);
        _gameModesButtonPulseAnimation.StopLoop();
        _gameModesButtonHoverAnimator.Enabled = true;
    }
}
