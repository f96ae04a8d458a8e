/*
 * Keeps the player's name in the model and in the platform's storage in step. LoadData copies the
 * stored name into the model; the model's change event brings a new name back through
 * OnUsernameChanged, which writes it and then calls Save. The subscription lasts from the
 * constructor until Dispose.
 */
using MainMenu;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>Saves the player's name under "username" on every change; a first start names the player "Username".</summary>
public sealed class UsernameSaveController : BaseSaveController
{
    internal const string Key = "username";
    internal const string DefaultName = "Username";

    private readonly UsernameModel _usernameModel;
    private readonly Action<string> _onUsernameChanged;

    public UsernameSaveController(SaveDataModel model, UsernameModel usernameModel)
        : base(model)
    {
        _usernameModel = usernameModel;
        _onUsernameChanged = OnUsernameChanged;
        usernameModel.UsernameChanged += _onUsernameChanged;
    }

    public override void Dispose() => _usernameModel.UsernameChanged -= _onUsernameChanged;

    protected override void LoadData() => _usernameModel.Username = VeskaSDK.Data.GetString(Key, DefaultName);

    private void OnUsernameChanged(string username)
    {
        VeskaSDK.Data.SetString(Key, username);
        Save();
    }
}
