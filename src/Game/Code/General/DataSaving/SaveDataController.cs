using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>The one flusher of saved progress: every save request writes the store to disk once.</summary>
public sealed class SaveDataController : IDisposable
{
    private readonly SaveDataModel _model;
    private readonly Action _onDataSaveRequest = OnDataSaveRequest;

    public SaveDataController(SaveDataModel model)
    {
        _model = model;
        _model.DataSaveRequest += _onDataSaveRequest;
    }

    public void Dispose() => _model.DataSaveRequest -= _onDataSaveRequest;

    private static void OnDataSaveRequest() => VeskaSDK.Data.Save();
}
