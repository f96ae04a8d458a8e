/*
 * Gains 1 from each QuestEventBus.GameWon call that finds the quest eligible.
 */
namespace Gameplay.Quests;

public sealed class GameModeWinQuestConfig : BaseQuestConfig;
