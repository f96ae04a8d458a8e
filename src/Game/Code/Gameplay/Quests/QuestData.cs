using System.Globalization;
using Gameplay.GameModes;

namespace Gameplay.Quests;

/// <summary>
/// One quest: its stages and the index of the current one, which equals the stage count once the quest is
/// completed. A quest without stages is completed from the start.
/// </summary>
public class QuestData : IDisposable
{
    private readonly QuestStageData[] _stages;
    private readonly Action<QuestStageData, float> _onStageProgressUpdated;

    public QuestData(BaseQuestConfig config)
    {
        Config = config;
        _onStageProgressUpdated = OnStageProgressUpdated;
        _stages = new QuestStageData[config.Stages.Length];
        for (var i = 0; i < _stages.Length; i++)
        {
            _stages[i] = new QuestStageData(config.Stages[i]);
            _stages[i].ProgressUpdated += _onStageProgressUpdated;
        }
    }

    /// <summary>The quest and whether it is now completed, when that changes.</summary>
    public event Action<QuestData, bool>? Completed;

    public event Action<QuestData, QuestStageData>? CurrentStageUpdated;

    public event Action<QuestData, QuestStageData, float>? StageProgressUpdated;

    public BaseQuestConfig Config { get; }

    public string ID => Config.QuestId;

    public int CurrentStageIndex { get; private set; }

    public IReadOnlyList<QuestStageData> Stages => _stages;

    /// <summary>The stage at the current index, kept within the stages (the last one once completed).</summary>
    public QuestStageData CurrentStage => _stages[Math.Clamp(CurrentStageIndex, 0, _stages.Length - 1)];

    public bool IsCompleted => CurrentStageIndex >= _stages.Length;

    public virtual void Dispose()
    {
        foreach (var stage in _stages)
        {
            stage.ProgressUpdated -= _onStageProgressUpdated;
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>The description in the current language, filled with the current stage's requirement.</summary>
    public virtual string QuestDescription() => Describe(CurrentStage.RequiredProgress);

    public void NextStage()
    {
        var wasCompleted = IsCompleted;
        CurrentStageIndex++;
        CurrentStageUpdated?.Invoke(this, CurrentStage);
        if (wasCompleted != IsCompleted)
        {
            Completed?.Invoke(this, IsCompleted);
        }
    }

    /// <summary>
    /// Takes a stored record: the stage index as stored, then each stage's progress, unclamped. A record with fewer
    /// stages than the quest now has leaves the others at 0; extra entries are ignored.
    /// </summary>
    public void Load(QuestSaveData data)
    {
        CurrentStageIndex = data.CurrentStageIndex;
        var stored = data.Stages ?? [];
        for (var i = 0; i < _stages.Length && i < stored.Length; i++)
        {
            _stages[i].Progress = stored[i].Progress;
        }
    }

    protected string Describe(params object[] arguments)
    {
        var values = new List<object>(arguments);
        if (Config.IncludeDescriptionGameModes)
        {
            values.Add(string.Join(", ", Config.AllowedGameModes.ConvertAll(static mode => GameModeName(mode))));
        }

        return string.Format(CultureInfo.CurrentCulture, Config.QuestDescription.Value, [.. values]);
    }

    private static string GameModeName(BaseGameModeConfig mode) => mode.GameModeName?.Value ?? string.Empty;

    // Only the stage at the current index moves the quest on, so loading or rewriting an earlier stage never does.
    private void OnStageProgressUpdated(QuestStageData stage, float progress)
    {
        StageProgressUpdated?.Invoke(this, stage, progress);
        if (!IsCompleted && stage == _stages[CurrentStageIndex] && progress >= stage.RequiredProgress && Config.AutomaticallyProgressStages)
        {
            NextStage();
        }
    }
}
