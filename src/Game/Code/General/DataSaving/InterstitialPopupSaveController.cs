/*
 * Stores the state of offer pop-ups as the player buys or tries them. Two model events lead to one
 * handler, which writes the full record of the pop-up concerned under that pop-up's own key and
 * calls Save. Loading is handed to the model.
 */
using Engine.Services.Serialization;
using Gameplay.InterstitialPopup;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>Saves an offer pop-up's record whenever it unlocks or uses its free test drive; the model reads the records itself.</summary>
public sealed class InterstitialPopupSaveController : BaseSaveController
{
    private readonly InterstitialPopupModel _interstitialPopupModel;
    private readonly Action<InterstitialPopupData> _onPopupChanged;

    public InterstitialPopupSaveController(SaveDataModel model, InterstitialPopupModel interstitialPopupModel)
        : base(model)
    {
        _interstitialPopupModel = interstitialPopupModel;
        _onPopupChanged = OnPopupChanged;
        _interstitialPopupModel.PopupPurchased += _onPopupChanged;
        _interstitialPopupModel.TestDriveAdRequired += _onPopupChanged;
    }

    public override void Dispose()
    {
        _interstitialPopupModel.PopupPurchased -= _onPopupChanged;
        _interstitialPopupModel.TestDriveAdRequired -= _onPopupChanged;
    }

    protected override void LoadData() => _interstitialPopupModel.LoadData();

    private void OnPopupChanged(InterstitialPopupData popup)
    {
        // All three flags are read at this moment whichever event fired, so the model has to set
        // them before it raises the event; a flag changed afterwards waits for the next notice.
        var data = new InterstitialPopupSaveData
        {
            IsUnlocked = popup.IsUnlocked,
            IsPurchased = popup.IsPurchased,
            IsTestDriveAdRequired = popup.IsTestDriveAdRequired,
        };
        VeskaSDK.Data.SetString(popup.DataSaveID, GeneralJsonSerializer.Serialize(data));
        Save();
    }
}
