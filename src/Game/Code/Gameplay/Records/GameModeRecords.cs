/*
 * Pairs a mode's ID with its best time in a serializable form, for PlayerRecordsModel to update
 * and PlayerRecordsSaveController to store.
 */
using Engine.Core;

namespace Gameplay.Records;

/// <summary>The stored best time of one game mode.</summary>
[Serializable]
public sealed class GameModeRecords
{
    [SerializeField]
    private string _gameModeId = string.Empty;

    /// <summary>
    /// Zero stands for no record yet, since any longer finite time replaces it.
    /// </summary>
    [SerializeField]
    private float _bestTime;

    public GameModeRecords()
    {
    }

    public GameModeRecords(string gameModeId, float bestTime = 0f)
    {
        _gameModeId = gameModeId;
        _bestTime = bestTime;
    }

    public string GameModeId => _gameModeId;

    /// <summary>Seconds.</summary>
    public float BestTime
    {
        get => _bestTime;
        internal set => _bestTime = value;
    }
}
