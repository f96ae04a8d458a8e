/*
 * Gains 1 from each QuestEventBus.PlayerJumped call that finds the quest eligible.
 */
namespace Gameplay.Quests;

public sealed class JumpTimesQuestConfig : BaseQuestConfig;
