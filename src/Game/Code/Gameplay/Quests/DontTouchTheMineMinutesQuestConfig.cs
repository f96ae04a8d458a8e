/*
 * Minutes from UpdateGameTime add up; PlayerTouchedMine resets an unfinished stage to 0.
 */
namespace Gameplay.Quests;

public sealed class DontTouchTheMineMinutesQuestConfig : BaseQuestConfig;
