/*
 * Gains 1 from each QuestEventBus.PlayerKnockedOffEnemy call that finds the quest eligible.
 */
namespace Gameplay.Quests;

public sealed class KnockOffCarsCountQuestConfig : BaseQuestConfig;
