namespace Gameplay.Quests;

/// <summary>
/// An increment with the speeds of the previous and the current frame, in km/h. The bus reuses one instance, so
/// the speed events of every frame allocate nothing; listeners read it only during the call.
/// </summary>
public sealed class SpeedQuestProgressInfo : IQuestProgressInfo
{
    public float ProgressIncrement { get; internal set; }

    public float PreviousSpeed { get; internal set; }

    public float CurrentSpeed { get; internal set; }
}
