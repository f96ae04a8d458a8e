/*
 * Carries the analytics model's state between sessions: LoadData hands the model its stored
 * record, and each DataUpdated notice replaces that record with a new snapshot.
 */
using Gameplay.InterstitialPopup;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>Saves the tracked pop-up's analytics record under "g66_popup_analytics" on every change.</summary>
public sealed class G66PopupAnalyticsSaveController : BaseSaveController
{
    private const string Key = "g66_popup_analytics";

    private readonly G66PopupAnalyticsModel _analyticsModel;
    private readonly Action _onDataUpdated;

    public G66PopupAnalyticsSaveController(SaveDataModel model, G66PopupAnalyticsModel analyticsModel)
        : base(model)
    {
        _analyticsModel = analyticsModel;
        _onDataUpdated = OnDataUpdated;
        _analyticsModel.DataUpdated += _onDataUpdated;
    }

    public override void Dispose() => _analyticsModel.DataUpdated -= _onDataUpdated;

    /// <summary>
    /// The fresh record is the fallback when none is stored. DataUpdated is already hooked here, so
    /// a notice raised while loading would write the record back.
    /// </summary>
    protected override void LoadData() => _analyticsModel.LoadData(VeskaSDK.Data.GetObject(Key, new G66PopupAnalyticsSaveData()));

    private void OnDataUpdated()
    {
        VeskaSDK.Data.SetObject(Key, _analyticsModel.GetSaveData());
        Save();
    }
}
