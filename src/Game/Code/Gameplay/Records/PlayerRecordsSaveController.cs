/*
 * Carries best times between the SDK's data store and PlayerRecordsModel. Loading reads one object
 * per listed mode and passes them to the model as a batch; saving runs when the model raises
 * SaveRequest, one mode at a time. Both directions build the key from the same prefix and mode ID,
 * so changing either part orphans stored records.
 */
using Gameplay.GameModes;
using General.DataSaving;
using Veskaport.SDK;

namespace Gameplay.Records;

/// <summary>Saves each listed mode's best time under "game_mode_records_" and the mode's ID.</summary>
public sealed class PlayerRecordsSaveController : BaseSaveController
{
    private const string KeyPrefix = "game_mode_records_";

    private readonly PlayerRecordsModel _recordsModel;
    private readonly GameModesConfig _gameModesConfig;
    private readonly Action<string, GameModeRecords> _onSaveRequest;

    public PlayerRecordsSaveController(SaveDataModel model, PlayerRecordsModel recordsModel, GameModesConfig gameModesConfig)
        : base(model)
    {
        _recordsModel = recordsModel;
        _gameModesConfig = gameModesConfig;
        _onSaveRequest = OnSaveRequest;
        _recordsModel.SaveRequest += _onSaveRequest;
    }

    public override void Dispose() => _recordsModel.SaveRequest -= _onSaveRequest;

    protected override void LoadData()
    {
        base.LoadData();
        var records = new List<GameModeRecords>();
        foreach (var mode in _gameModesConfig.ListedGameModeConfigs)
        {
            // The fallback is a fresh record with a best time of zero.
            records.Add(VeskaSDK.Data.GetObject(KeyPrefix + mode.ID, new GameModeRecords(mode.ID)));
        }

        _recordsModel.LoadData(records);
    }

    /// <summary>
    /// Writes the one changed record before Save, so that the save includes it.
    /// </summary>
    private void OnSaveRequest(string modeId, GameModeRecords record)
    {
        VeskaSDK.Data.SetObject(KeyPrefix + modeId, record);
        Save();
    }
}
