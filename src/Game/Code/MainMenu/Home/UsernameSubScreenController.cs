using General.UI.Screens;
using Veskaport.SDK;

namespace MainMenu.Home;

/// <summary>Shows the stored name each time the home screen opens and stores every edit; phones have no name panel.</summary>
public sealed class UsernameSubScreenController : UISubScreenController
{
    private readonly UsernamePanelView _view;
    private readonly UsernameModel _model;
    private readonly Action<string> _onUsernameChanged;

    public UsernameSubScreenController(HomeScreen homeScreen, UsernameModel model)
    {
        _view = homeScreen.UsernamePanel;
        _model = model;
        _onUsernameChanged = text => _model.Username = text;
        if (VeskaSDK.Device.IsMobile)
        {
            _view.GameObject.SetActive(false);
        }
    }

    public override void Activate() => _view.InputField.Text = _model.Username;

    public override void Subscribe() => _view.UsernameChanged += _onUsernameChanged;

    public override void Unsubscribe() => _view.UsernameChanged -= _onUsernameChanged;
}
