/*
 * Listens to the three QuestEventBus events from construction until Dispose. Increments go to the
 * current stage of each eligible quest, rewrites go to its whole list of stages, and both pass
 * through ApplyKindRule, which adds the speed conditions. Setting a stage's progress raises events
 * inside QuestData that may move the quest to its next stage before the call returns. A next-stage
 * request instead claims the current reward and advances the quest directly, without the game mode
 * check.
 */
using General.GameState;
using General.Rewards;
using Veskaport.SDK;

namespace Gameplay.Quests;

/// <summary>Applies the quest bus's events to the quests of the event's kind that the current game mode allows.</summary>
public sealed class QuestsController : IDisposable
{
    private readonly QuestsModel _questsModel;
    private readonly QuestEventBus _questEventBus;
    private readonly GameModeModel _gameModeModel;
    private readonly RewardsModel _rewardsModel;
    private readonly Action<Type, IQuestProgressInfo> _onProgressIncrement;
    private readonly Action<Type, IQuestProgressInfo> _onProgressRewrite;
    private readonly Action<QuestData> _onNextStageRequest;

    public QuestsController(QuestsModel questsModel, QuestEventBus questEventBus, GameModeModel gameModeModel, RewardsModel rewardsModel)
    {
        _questsModel = questsModel;
        _questEventBus = questEventBus;
        _gameModeModel = gameModeModel;
        _rewardsModel = rewardsModel;
        _onProgressIncrement = TryProgressQuests;
        _onProgressRewrite = TryRewriteQuestProgress;
        _onNextStageRequest = ClaimStage;
        _questEventBus.QuestProgressIncrement += _onProgressIncrement;
        _questEventBus.QuestProgressRewrite += _onProgressRewrite;
        _questEventBus.QuestNextStageRequest += _onNextStageRequest;
    }

    public void Dispose()
    {
        _questEventBus.QuestProgressIncrement -= _onProgressIncrement;
        _questEventBus.QuestProgressRewrite -= _onProgressRewrite;
        _questEventBus.QuestNextStageRequest -= _onNextStageRequest;
    }

    /// <summary>
    /// Speed kinds test the speeds first; a speed kind whose info carries no speeds falls to the
    /// default case and takes the plain increment.
    /// </summary>
    private static void ApplyKindRule(QuestData quest, QuestStageData stage, IQuestProgressInfo info)
    {
        switch (quest.Config)
        {
            case ReachSpeedQuestConfig speed when info is SpeedQuestProgressInfo speeds:
                // Counts only the upward crossing: with 100 required, 98 to 103 and 95 to 100
                // count, but 100 to 105 does not, so staying fast adds nothing.
                if (speeds.PreviousSpeed < speed.RequiredSpeedKmh && speed.RequiredSpeedKmh <= speeds.CurrentSpeed)
                {
                    stage.AddProgress(info.ProgressIncrement);
                }

                break;
            case KeepSpeedMinutesQuestConfig or KeepSpeedSecondsQuestConfig when info is SpeedQuestProgressInfo speeds:
                if (speeds.CurrentSpeed >= ((SpeedQuestConfig)quest.Config).RequiredSpeedKmh)
                {
                    stage.AddProgress(info.ProgressIncrement);
                }

                break;
            default:
                stage.AddProgress(info.ProgressIncrement);
                break;
        }
    }

    private static void UnlockAchievementWhenCompleted(QuestData quest)
    {
        if (quest.IsCompleted && quest.Config.IsAchievement)
        {
            VeskaSDK.Achievements.Unlock(quest.Config.AchievementId);
        }
    }

    private void TryProgressQuests(Type kind, IQuestProgressInfo info)
    {
        var quests = _questsModel.OrderedQuests;
        for (var i = 0; i < quests.Count; i++)
        {
            var quest = quests[i];
            // IsEligible must come first: it rejects a quest without stages, whose CurrentStage
            // would throw. A full stage still waiting for its claim is skipped, so a reset cannot
            // empty it.
            if (!IsEligible(quest, kind) || quest.CurrentStage.IsCompleted)
            {
                continue;
            }

            ApplyKindRule(quest, quest.CurrentStage, info);
            // The quest may have advanced inside AddProgress, so completion is tested only
            // afterwards.
            UnlockAchievementWhenCompleted(quest);
        }
    }

    private void TryRewriteQuestProgress(Type kind, IQuestProgressInfo info)
    {
        var quests = _questsModel.OrderedQuests;
        for (var i = 0; i < quests.Count; i++)
        {
            var quest = quests[i];
            if (!IsEligible(quest, kind))
            {
                continue;
            }

            for (var s = 0; s < quest.Stages.Count; s++)
            {
                var stage = quest.Stages[s];
                // Starting from 0 makes AddProgress set the value instead of adding to it. A count
                // of 7 over stages requiring 5 and 10 gives 5 and 7; with automatic progression
                // the first stage also advances the quest during this loop.
                stage.Progress = 0f;
                ApplyKindRule(quest, stage, info);
            }

            UnlockAchievementWhenCompleted(quest);
        }
    }

    private void ClaimStage(QuestData quest)
    {
        // The reward is read before NextStage changes CurrentStage. The count is tested first
        // because CurrentStage throws when there are no stages.
        if (quest.Stages.Count > 0 && quest.CurrentStage.Reward is { } reward)
        {
            _rewardsModel.ClaimReward(reward, RewardSource.QuestReward, null);
        }

        quest.NextStage();
    }

    private bool IsEligible(QuestData quest, Type kind)
    {
        // The class must match exactly; a quest of a derived class does not receive its base
        // kind's events.
        if (quest.IsCompleted || quest.Config.GetType() != kind)
        {
            return false;
        }

        var config = quest.Config;
        var mode = _gameModeModel.GameModeConfig;
        // With no current mode, a quest limited to allowed modes gets nothing, while one without
        // such a list stays eligible.
        if (config.AllowedGameModes.Count > 0)
        {
            return mode is not null && config.AllowedGameModes.Contains(mode);
        }

        return mode is null || !config.ExcludedGameModes.Contains(mode);
    }
}
