/*
 * Gets a plain QuestData from QuestsModel, since it is no SpeedQuestConfig.
 */
namespace Gameplay.Quests;

public sealed class TouchCarsQuestConfig : BaseQuestConfig;
