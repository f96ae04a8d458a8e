using System.Text.Json;
using Engine.Core;
using Engine.Services.Injection;
using Engine.Services.Serialization;
using Gameplay.Quests;
using Veskaport.SDK;
using Time = Engine.Core.Time;

namespace General.DataSaving;

/// <summary>
/// Saves each quest under "quest_" + its ID and flushes the store at most once per
/// <see cref="QuestsConfig.QuestSaveInterval"/> seconds of game time, since speed quests can change every frame:
/// a change only marks its quest, and the marked quests' records are written with the flush (or on dispose), so a
/// frame of driving does not serialise a record.
/// </summary>
public sealed class QuestsSaveController : BaseSaveController, ITickable
{
    private const string KeyPrefix = "quest_";

    private readonly QuestsModel _questsModel;
    private readonly QuestsConfig _questsConfig;
    private readonly Action<QuestData> _onQuestDataUpdated;
    private readonly List<QuestData> _changedQuests = [];
    private bool _isFlushPending;
    private float _lastFlushTime;

    public QuestsSaveController(SaveDataModel model, QuestsModel questsModel, QuestsConfig questsConfig)
        : base(model)
    {
        _questsModel = questsModel;
        _questsConfig = questsConfig;
        _onQuestDataUpdated = OnQuestDataUpdated;
        _questsModel.QuestDataUpdated += _onQuestDataUpdated;
    }

    public void Tick()
    {
        if (!_isFlushPending || Time.GameTime - _lastFlushTime <= _questsConfig.QuestSaveInterval)
        {
            return;
        }

        WriteChangedQuests();
        Save();
        _lastFlushTime = Time.GameTime;
        _isFlushPending = false;
    }

    public override void Dispose()
    {
        _questsModel.QuestDataUpdated -= _onQuestDataUpdated;
        WriteChangedQuests();
    }

    /// <summary>
    /// Loads every quest from its record. A record that cannot be read costs only that quest, which keeps its fresh
    /// state (and overwrites the record at its next change); the quests after it still load.
    /// </summary>
    protected override void LoadData()
    {
        foreach (var quest in _questsModel.Quests.Values)
        {
            var key = KeyPrefix + quest.ID;
            var text = VeskaSDK.Data.GetString(key, string.Empty);
            if (string.IsNullOrWhiteSpace(text))
            {
                text = GeneralJsonSerializer.Serialize(QuestSaveData.From(quest));
            }

            try
            {
                quest.Load(GeneralJsonSerializer.Deserialize<QuestSaveData>(text) ?? QuestSaveData.From(quest));
            }
            catch (JsonException exception)
            {
                Debug.LogWarning($"Saved quest '{key}' could not be read ({exception.Message}); it starts from the beginning.");
            }
        }

        foreach (var quest in _questsModel.Quests.Values)
        {
            if (quest.IsCompleted && quest.Config.IsAchievement)
            {
                VeskaSDK.Achievements.Unlock(quest.Config.AchievementId);
            }
        }
    }

    private void OnQuestDataUpdated(QuestData quest)
    {
        if (!_changedQuests.Contains(quest))
        {
            _changedQuests.Add(quest);
        }

        _isFlushPending = true;
    }

    private void WriteChangedQuests()
    {
        foreach (var quest in _changedQuests)
        {
            VeskaSDK.Data.SetString(KeyPrefix + quest.ID, GeneralJsonSerializer.Serialize(QuestSaveData.From(quest)));
        }

        _changedQuests.Clear();
    }
}
