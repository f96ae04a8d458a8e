using Gameplay.GameModes;

namespace Gameplay.Records;

/// <summary>The best time of every listed game mode, kept across runs; the longer time is the record.</summary>
public sealed class PlayerRecordsModel
{
    private readonly Dictionary<string, GameModeRecords> _gameModeRecords = [];

    public PlayerRecordsModel(GameModesConfig gameModesConfig)
    {
        foreach (var mode in gameModesConfig.ListedGameModeConfigs)
        {
            _gameModeRecords[mode.ID] = new GameModeRecords(mode.ID);
        }
    }

    public event Action<string, GameModeRecords>? SaveRequest;

    public IReadOnlyDictionary<string, GameModeRecords> GameModeRecords => _gameModeRecords;

    /// <summary>The mode's record; none for a mode that is not listed.</summary>
    public GameModeRecords? GetRecordsForMode(string modeId) => _gameModeRecords.GetValueOrDefault(modeId);

    /// <summary>Keeps the longer time and asks for a save, also when the record stands; a mode that is not listed keeps nothing.</summary>
    public void UpdateBestTime(string modeId, float time)
    {
        if (!_gameModeRecords.TryGetValue(modeId, out var record))
        {
            return;
        }

        if (float.IsFinite(time) && time > record.BestTime)
        {
            record.BestTime = time;
        }

        SaveRequest?.Invoke(modeId, record);
    }

    /// <summary>Takes each loaded best time into the record of its own mode; records of modes no longer listed are dropped.</summary>
    public void LoadData(IEnumerable<GameModeRecords> records)
    {
        foreach (var loaded in records)
        {
            if (loaded.GameModeId is { } id && _gameModeRecords.TryGetValue(id, out var record) && float.IsFinite(loaded.BestTime))
            {
                record.BestTime = loaded.BestTime;
            }
        }
    }
}
