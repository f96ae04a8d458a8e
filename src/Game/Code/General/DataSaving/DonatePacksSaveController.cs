using Engine.Services.Serialization;
using MainMenu.DonateStore;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>
/// Saves each pack's unlocked and purchased flags under "donate_pack_" + pack ID whenever they are set; loads them
/// back at start (both false when absent) and only then listens, so loading writes nothing.
/// </summary>
public sealed class DonatePacksSaveController : BaseSaveController
{
    private readonly DonateStoreModel _donateStoreModel;
    private readonly Action<DonatePackData> _onSaveRequest;

    public DonatePacksSaveController(SaveDataModel model, DonateStoreModel donateStoreModel)
        : base(model)
    {
        _donateStoreModel = donateStoreModel;
        _onSaveRequest = OnSaveRequest;
    }

    public override void Dispose()
    {
        foreach (var pack in _donateStoreModel.DonatePacks.Values)
        {
            pack.SaveRequest -= _onSaveRequest;
        }
    }

    protected override void LoadData()
    {
        foreach (var pack in _donateStoreModel.DonatePacks.Values)
        {
            pack.Load(VeskaSDK.Data.GetObject<DonatePackData?>(pack.DataSaveKey, null) ?? RecordSerializer.FromJson<DonatePackData>("{}")!);
            pack.SaveRequest += _onSaveRequest;
        }
    }

    private void OnSaveRequest(DonatePackData pack)
    {
        VeskaSDK.Data.SetObject(pack.DataSaveKey, pack);
        Save();
    }
}
