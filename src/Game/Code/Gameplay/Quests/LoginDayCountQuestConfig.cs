/*
 * Gains 1 from each QuestEventBus.NewDayLogin call that finds the quest eligible.
 */
namespace Gameplay.Quests;

public sealed class LoginDayCountQuestConfig : BaseQuestConfig;
