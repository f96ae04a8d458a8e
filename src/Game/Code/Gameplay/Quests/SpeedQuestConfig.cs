namespace Gameplay.Quests;

/// <summary>A quest measured against a speed.</summary>
public abstract class SpeedQuestConfig : BaseQuestConfig
{
    public float RequiredSpeedKmh;
}
