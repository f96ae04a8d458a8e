namespace Gameplay.Quests;

/// <summary>A plain increment. The bus reuses one instance, so listeners read it only during the call.</summary>
public sealed class QuestProgressInfo : IQuestProgressInfo
{
    public float ProgressIncrement { get; internal set; }
}
