namespace Gameplay.Quests;

/// <summary>A quest measured against its configuration's speed.</summary>
public sealed class SpeedQuestData(SpeedQuestConfig config) : QuestData(config)
{
    public float RequiredSpeedKmh => ((SpeedQuestConfig)Config).RequiredSpeedKmh;

    /// <summary>Filled with the current stage's requirement and the speed.</summary>
    public override string QuestDescription() => Describe(CurrentStage.RequiredProgress, RequiredSpeedKmh);
}
