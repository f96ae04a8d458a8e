/*
 * Gains 1 from each QuestEventBus.GameStarted call that finds the quest eligible.
 */
namespace Gameplay.Quests;

public sealed class GameModePlayCountQuestConfig : BaseQuestConfig;
