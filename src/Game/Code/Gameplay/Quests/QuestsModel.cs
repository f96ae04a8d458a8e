using General.DataSaving;

namespace Gameplay.Quests;

/// <summary>The quests of the configuration, by quest ID in configuration order, and the notices of their changes.</summary>
public sealed class QuestsModel : IDisposable
{
    private readonly Dictionary<string, QuestData> _quests = [];
    private readonly List<QuestData> _orderedQuests = [];
    private readonly Action<QuestData, bool> _onCompleted;
    private readonly Action<QuestData, QuestStageData> _onCurrentStageUpdated;
    private readonly Action<QuestData, QuestStageData, float> _onStageProgressUpdated;

    /// <exception cref="ArgumentException">A quest has no ID or the ID of an earlier quest.</exception>
    public QuestsModel(QuestsConfig config)
    {
        _onCompleted = OnCompleted;
        _onCurrentStageUpdated = (quest, _) => QuestDataUpdated?.Invoke(quest);
        _onStageProgressUpdated = (quest, _, _) => QuestDataUpdated?.Invoke(quest);
        foreach (var questConfig in config.Achievements)
        {
            if (string.IsNullOrEmpty(questConfig.QuestId))
            {
                throw new ArgumentException($"The quest '{questConfig.Name}' has no quest ID.", nameof(config));
            }

            if (!SaveKeys.Accept("Quest", SaveKeys.QuestPrefix, questConfig.QuestId))
            {
                continue;
            }

            QuestData quest = questConfig is SpeedQuestConfig speedConfig ? new SpeedQuestData(speedConfig) : new QuestData(questConfig);
            quest.Completed += _onCompleted;
            quest.CurrentStageUpdated += _onCurrentStageUpdated;
            quest.StageProgressUpdated += _onStageProgressUpdated;
            _quests.Add(quest.ID, quest);
            _orderedQuests.Add(quest);
        }
    }

    /// <summary>After any change of a quest's stage index or of a stage's progress.</summary>
    public event Action<QuestData>? QuestDataUpdated;

    /// <summary>When a quest's completion changes, just before its <see cref="QuestDataUpdated"/>.</summary>
    public event Action<QuestData, bool>? QuestCompleted;

    public IReadOnlyDictionary<string, QuestData> Quests => _quests;

    /// <summary>The quests in configuration order, for walks that must not allocate.</summary>
    internal IReadOnlyList<QuestData> OrderedQuests => _orderedQuests;

    public void Dispose()
    {
        foreach (var quest in _orderedQuests)
        {
            quest.Completed -= _onCompleted;
            quest.CurrentStageUpdated -= _onCurrentStageUpdated;
            quest.StageProgressUpdated -= _onStageProgressUpdated;
            quest.Dispose();
        }
    }

    private void OnCompleted(QuestData quest, bool completed)
    {
        QuestCompleted?.Invoke(quest, completed);
        QuestDataUpdated?.Invoke(quest);
    }
}
