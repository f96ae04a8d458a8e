using General.Settings;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>Saves the settings record under "settings" on every change and loads it through the model's setters at start.</summary>
public sealed class SettingsSaveController : BaseSaveController
{
    internal const string Key = "settings";

    private readonly SettingsModel _settings;
    private readonly Action _onSettingsChanged;

    public SettingsSaveController(SaveDataModel model, SettingsModel settings)
        : base(model)
    {
        _settings = settings;
        _onSettingsChanged = OnSettingsChanged;
        settings.SettingsChanged += _onSettingsChanged;
    }

    public override void Dispose() => _settings.SettingsChanged -= _onSettingsChanged;

    /// <summary>An unreadable record costs only this key: it is logged and the defaults load instead.</summary>
    protected override void LoadData() => _settings.Load(VeskaSDK.Data.GetObject(Key, SettingsModel.CreateDefault()));

    private void OnSettingsChanged()
    {
        VeskaSDK.Data.SetObject(Key, _settings);
        Save();
    }
}
