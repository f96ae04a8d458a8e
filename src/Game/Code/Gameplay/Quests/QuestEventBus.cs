namespace Gameplay.Quests;

/// <summary>
/// The only road from gameplay to the quests. Each operation raises progress for the quests of one kind (the
/// quest configuration class that the event names); an operation whose event has no listener does nothing.
/// </summary>
public sealed class QuestEventBus
{
    private readonly QuestProgressInfo _progress = new();
    private readonly SpeedQuestProgressInfo _speedProgress = new();

    /// <summary>The quest kind and what to add to its current stages.</summary>
    public event Action<Type, IQuestProgressInfo>? QuestProgressIncrement;

    /// <summary>The quest kind and the value every stage of its quests is rewritten to.</summary>
    public event Action<Type, IQuestProgressInfo>? QuestProgressRewrite;

    public event Action<QuestData>? QuestNextStageRequest;

    public void GameStarted() => Increment(typeof(GameModePlayCountQuestConfig), 1f);

    public void GameWon() => Increment(typeof(GameModeWinQuestConfig), 1f);

    /// <summary>Speeds in km/h; the frame time in seconds.</summary>
    public void UpdateSpeed(float previousSpeed, float currentSpeed, float deltaTime)
    {
        if (QuestProgressIncrement is null)
        {
            return;
        }

        IncrementSpeed(typeof(ReachSpeedQuestConfig), 1f, previousSpeed, currentSpeed);
        IncrementSpeed(typeof(KeepSpeedMinutesQuestConfig), deltaTime / 60f, previousSpeed, currentSpeed);
        IncrementSpeed(typeof(KeepSpeedSecondsQuestConfig), deltaTime, previousSpeed, currentSpeed);
    }

    public void UpdatePurchasedCarsCount(int count)
    {
        _progress.ProgressIncrement = count;
        QuestProgressRewrite?.Invoke(typeof(PurchaseCarsCountQuestConfig), _progress);
    }

    public void UpdateGameTime(float minutes)
    {
        Increment(typeof(GameModePlayMinutesQuestConfig), minutes);
        Increment(typeof(DontTouchCarsMinutesQuestConfig), minutes);
        Increment(typeof(DontTouchTheMineMinutesQuestConfig), minutes);
    }

    /// <summary>Counts the touch and resets the minutes without touching a car.</summary>
    public void PlayerTouchedEnemy()
    {
        Increment(typeof(TouchCarsQuestConfig), 1f);
        Increment(typeof(DontTouchCarsMinutesQuestConfig), float.NegativeInfinity);
    }

    public void PlayerTouchedMine() => Increment(typeof(DontTouchTheMineMinutesQuestConfig), float.NegativeInfinity);

    public void PlayerJumped() => Increment(typeof(JumpTimesQuestConfig), 1f);

    public void PlayerKnockedOffEnemy() => Increment(typeof(KnockOffCarsCountQuestConfig), 1f);

    public void PlayerPassedTheBomb() => Increment(typeof(PassTheBombCountQuestConfig), 1f);

    public void NewDayLogin() => Increment(typeof(LoginDayCountQuestConfig), 1f);

    /// <summary>Claims the quest's current stage reward and moves it to the next stage.</summary>
    public void ProgressQuestStage(QuestData quest) => QuestNextStageRequest?.Invoke(quest);

    private void Increment(Type kind, float increment)
    {
        _progress.ProgressIncrement = increment;
        QuestProgressIncrement?.Invoke(kind, _progress);
    }

    private void IncrementSpeed(Type kind, float increment, float previousSpeed, float currentSpeed)
    {
        _speedProgress.ProgressIncrement = increment;
        _speedProgress.PreviousSpeed = previousSpeed;
        _speedProgress.CurrentSpeed = currentSpeed;
        QuestProgressIncrement?.Invoke(kind, _speedProgress);
    }
}
