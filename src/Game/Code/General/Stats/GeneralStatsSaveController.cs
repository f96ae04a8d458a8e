/*
 * Loads the played-matches count into GeneralStatsStorageService and writes it back whenever that
 * service raises DataUpdated.
 */
using General.DataSaving;
using Veskaport.SDK;

namespace General.Stats;

/// <summary>Saves the played-matches count under "general_stats".</summary>
public sealed class GeneralStatsSaveController : BaseSaveController
{
    private const string Key = "general_stats";

    private readonly Action _onDataUpdated;

    public GeneralStatsSaveController(SaveDataModel model)
        : base(model)
    {
        _onDataUpdated = OnDataUpdated;
        GeneralStatsStorageService.DataUpdated += _onDataUpdated;
    }

    /// <summary>
    /// The event is static and would otherwise keep this controller alive and saving.
    /// </summary>
    public override void Dispose() => GeneralStatsStorageService.DataUpdated -= _onDataUpdated;

    /// <summary>
    /// The new record, with a count of 0, is the fallback. Loading raises no DataUpdated, so it
    /// does not trigger a save.
    /// </summary>
    protected override void LoadData() => GeneralStatsStorageService.LoadData(VeskaSDK.Data.GetObject(Key, new GeneralStatsSaveData()));

    private void OnDataUpdated()
    {
        VeskaSDK.Data.SetObject(Key, new GeneralStatsSaveData { PlayedMatchesCount = GeneralStatsStorageService.PlayedMatchesCount });
        Save();
    }
}
