using General.ClaimableItems;

namespace Gameplay.Quests;

/// <summary>One stage's progress toward its required progress.</summary>
public sealed class QuestStageData(QuestStageConfig config)
{
    private float _progress;

    /// <summary>On every assignment of the progress, also when unchanged.</summary>
    public event Action<QuestStageData, float>? ProgressUpdated;

    public QuestStageConfig Config { get; } = config;

    public float Progress
    {
        get => _progress;
        set
        {
            _progress = value;
            ProgressUpdated?.Invoke(this, value);
        }
    }

    public float RequiredProgress => Config.RequiredProgress;

    public BaseClaimableItemConfig? Reward => Config.Reward;

    public bool IsCompleted => _progress >= RequiredProgress;

    /// <summary>Adds the increment, keeping the progress within 0 and the requirement (negative infinity resets it).</summary>
    public void AddProgress(float increment) => Progress = Math.Clamp(_progress + increment, 0f, RequiredProgress);
}
