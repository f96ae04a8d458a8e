/*
 * Gains 1 from each QuestEventBus.PlayerPassedTheBomb call that finds the quest eligible.
 */
namespace Gameplay.Quests;

public sealed class PassTheBombCountQuestConfig : BaseQuestConfig;
