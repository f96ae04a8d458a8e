/*
 * Gains the minutes passed to QuestEventBus.UpdateGameTime, fractions included.
 */
namespace Gameplay.Quests;

public sealed class GameModePlayMinutesQuestConfig : BaseQuestConfig;
