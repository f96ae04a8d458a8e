namespace General.DataSaving;

/// <summary>Carries the requests to flush saved progress to disk.</summary>
public sealed class SaveDataModel
{
    public event Action? DataSaveRequest;

    public void RequestSaveData() => DataSaveRequest?.Invoke();
}
