namespace Gameplay.Quests;

/// <summary>What a quest event adds to the quests of its kind.</summary>
public interface IQuestProgressInfo
{
    float ProgressIncrement { get; }
}
