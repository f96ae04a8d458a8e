/*
 * No QuestEventBus operation names this kind, so bus events leave its progress alone.
 */
namespace Gameplay.Quests;

public sealed class PlaceholderQuestConfig : BaseQuestConfig;
