using General.DataSaving;
using Veskaport.SDK;

namespace Game.Tests.Code.General.Installers;

/// <summary>Counts the starts in the store: each start reads the count the previous one saved.</summary>
public sealed class StartCountSaveController(SaveDataModel model, StartupJournal journal) : BaseSaveController(model)
{
    public const string Key = "start_count";

    protected override void LoadData()
    {
        var starts = VeskaSDK.Data.GetInt(Key, 0) + 1;
        journal.Add($"start {starts}");
        VeskaSDK.Data.SetInt(Key, starts);
        Save();
    }
}
