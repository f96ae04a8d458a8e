using General.FallingProps;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>
/// Saves each falling prop's unlocked and purchased flags under "falling_prop_" + prop ID whenever they are set;
/// loads them back at start and only then listens, so loading writes nothing.
/// </summary>
public sealed class FallingPropsSaveController : BaseSaveController
{
    private readonly FallingPropSelectionModel _selectionModel;
    private readonly Action<FallingPropData> _onSaveRequest;

    public FallingPropsSaveController(SaveDataModel model, FallingPropSelectionModel selectionModel)
        : base(model)
    {
        _selectionModel = selectionModel;
        _onSaveRequest = OnSaveRequest;
    }

    public override void Dispose()
    {
        foreach (var prop in _selectionModel.FallingProps.Values)
        {
            prop.SaveRequest -= _onSaveRequest;
        }
    }

    protected override void LoadData()
    {
        foreach (var prop in _selectionModel.FallingProps.Values)
        {
            prop.Load(VeskaSDK.Data.GetObject(prop.DataSavingKey, new FallingPropData()));
            prop.SaveRequest += _onSaveRequest;
        }
    }

    private void OnSaveRequest(FallingPropData prop)
    {
        VeskaSDK.Data.SetObject(prop.DataSavingKey, prop);
        Save();
    }
}
