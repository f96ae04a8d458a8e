namespace Gameplay.Quests;

/// <summary>The stored record of one quest; <see cref="IsCompleted"/> is written but never read back.</summary>
[Serializable]
public sealed class QuestSaveData
{
    public bool IsCompleted;

    public int CurrentStageIndex;

    public QuestStageSaveData[] Stages = [];

    /// <summary>The quest's state as it is now.</summary>
    public static QuestSaveData From(QuestData quest)
    {
        var stages = new QuestStageSaveData[quest.Stages.Count];
        for (var i = 0; i < stages.Length; i++)
        {
            stages[i] = new QuestStageSaveData { Progress = quest.Stages[i].Progress };
        }

        return new QuestSaveData { IsCompleted = quest.IsCompleted, CurrentStageIndex = quest.CurrentStageIndex, Stages = stages };
    }
}
