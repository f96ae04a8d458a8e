/*
 * Minutes from UpdateGameTime add up; PlayerTouchedEnemy resets an unfinished stage to 0.
 */
namespace Gameplay.Quests;

public sealed class DontTouchCarsMinutesQuestConfig : BaseQuestConfig;
