/*
 * Gains deltaTime per update at the required speed or above; slowing down only pauses it.
 */
namespace Gameplay.Quests;

public sealed class KeepSpeedSecondsQuestConfig : SpeedQuestConfig;
