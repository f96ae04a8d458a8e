/*
 * Makes QuestsModel build a SpeedQuestData, through its SpeedQuestConfig base, adding no settings.
 */
namespace Gameplay.Quests;

public sealed class ReachSpeedQuestConfig : SpeedQuestConfig;
