/*
 * Runs quests inside a booted game and checks how events turn into progress and how progress is
 * stored. Start boots a game on the test's temporary save folder with the given quest configs; the
 * test then raises events on the QuestEventBus and reads the results from the QuestsModel. Records
 * are kept in the data store under "quest_" plus the quest's id, which is how a second game on the
 * same folder finds them. A test that boots twice must dispose the first game before starting the
 * next.
 */
using Engine.Core;
using Engine.Services.Injection;
using Game.Tests.Code.General.GameState;
using Gameplay.Quests;
using General.Configs;
using General.DataSaving;
using General.GameState;
using Veskaport.SDK;

namespace Game.Tests.Code.Gameplay.Quests;

public sealed class QuestsTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();
    private GameHost? _game;

    public void Dispose()
    {
        // The game goes first because it saves into the folder that is deleted next.
        _game?.Dispose();
        _saveFolder.Dispose();
    }

    [Fact]
    public void Progress_SurvivesARestartThroughTheStore()
    {
        var bus = Start(Quest<GameModePlayCountQuestConfig>("plays", autoProgress: true, 2f, 5f)).Resolve<QuestEventBus>();
        bus.GameStarted();
        bus.GameStarted();
        bus.GameStarted();
        // Saves are held back for about a second, so the wait lets the last change reach the store
        // before the game closes.
        _game!.Host.RunSeconds(1.5f);
        _game.Dispose();

        var quest = Start(Quest<GameModePlayCountQuestConfig>("plays", autoProgress: true, 2f, 5f)).Resolve<QuestsModel>().Quests["plays"];

        // Three plays against stages of 2 and 5: the first two complete stage 0, and the third
        // counts as 1 towards stage 1.
        Assert.Equal(1, quest.CurrentStageIndex);
        Assert.Equal([2f, 1f], quest.Stages.Select(s => s.Progress));
    }

    [Fact]
    public void Load_OfAnUnreadableRecord_LosesOnlyThatQuest()
    {
        // This game only writes the records. It is closed before Start opens the same folder, so
        // the quests meet them as data from an earlier run.
        using (var first = new GameHost(_saveFolder.Path))
        {
            VeskaSDK.Data.SetString("quest_a", """{"IsCompleted":false,"CurrentStageIndex":0,"Stages":[{"Progress":3}]}""");
            // Cut off in the middle of a key, so it cannot be parsed as JSON.
            VeskaSDK.Data.SetString("quest_b", """{"IsCompleted":false,"CurrentStageIndex":0,"Stages":[{"Pro""");
            VeskaSDK.Data.SetString("quest_c", """{"IsCompleted":false,"CurrentStageIndex":0,"Stages":[{"Progress":4}]}""");
            VeskaSDK.Data.Save();
        }

        // Capturing starts before the boot, because that is when the records are read and the
        // warning is logged.
        using var log = Debug.Capture();
        var quests = Start(
            Quest<GameModePlayCountQuestConfig>("a", autoProgress: false, 10f),
            Quest<GameModePlayCountQuestConfig>("b", autoProgress: false, 10f),
            Quest<GameModePlayCountQuestConfig>("c", autoProgress: false, 10f)).Resolve<QuestsModel>().Quests;

        Assert.Equal([3f, 0f, 4f], quests.Values.Select(q => q.CurrentStage.Progress));
        Assert.True(log.Contains(LogLevel.Warning, "quest_b"));
    }

    [Fact]
    public void Save_OfQuickChanges_FlushesOncePerSaveInterval()
    {
        var scope = Start(Quest<GameModePlayCountQuestConfig>("plays", autoProgress: false, 100f));
        var bus = scope.Resolve<QuestEventBus>();
        // Lets saves caused by the boot finish and the interval run out, so the first change below
        // can be flushed at once. The counter is attached afterwards and misses those earlier
        // flushes.
        _game!.Host.RunSeconds(2f);
        var flushes = 0;
        scope.Resolve<SaveDataModel>().DataSaveRequest += () => flushes++;

        bus.GameStarted();
        _game.Host.Step();
        Assert.Equal(1, flushes);

        bus.GameStarted();
        _game.Host.RunSeconds(0.4f);
        bus.GameStarted();
        _game.Host.RunSeconds(0.5f);
        // About 0.9 s after the first flush both later changes are still waiting; 0.2 s more
        // passes the one-second interval, and a single flush carries them together.
        Assert.Equal(1, flushes);

        _game.Host.RunSeconds(0.2f);
        Assert.Equal(2, flushes);
        Assert.Contains("\"Progress\":3", VeskaSDK.Data.GetString("quest_plays", string.Empty), StringComparison.Ordinal);
    }

    [Fact]
    public void UpdateSpeed_CountsEachUpwardCrossingOfTheRequiredSpeed()
    {
        var quest = Quest<ReachSpeedQuestConfig>("speed", autoProgress: false, 10f);
        quest.RequiredSpeedKmh = 100f;
        var scope = Start(quest);
        var bus = scope.Resolve<QuestEventBus>();

        // With 100 required, 95 to 101 and 99 to 100 count, so reaching the speed exactly is
        // enough. 101 to 105 and 100 to 120 start at or above it and add nothing, and 105 to 99
        // goes down.
        float[] speeds = [95f, 101f, 105f, 99f, 100f, 120f];
        for (var i = 1; i < speeds.Length; i++)
        {
            bus.UpdateSpeed(speeds[i - 1], speeds[i], 0.02f);
        }

        Assert.Equal(2f, scope.Resolve<QuestsModel>().Quests["speed"].CurrentStage.Progress);
    }

    [Fact]
    public void UpdateSpeed_AddsMinutesOnlyAtOrAboveTheSpeedAndNotWhilePaused()
    {
        var quest = Quest<KeepSpeedMinutesQuestConfig>("keep", autoProgress: false, 10f);
        quest.RequiredSpeedKmh = 80f;
        var scope = Start(quest);
        var bus = scope.Resolve<QuestEventBus>();

        for (var second = 0; second < 60; second++)
        {
            // Only the first call of each round adds time: the second ends below 80, and the third
            // has a time step of zero, as in a pause. Sixty rounds of one second make the one
            // minute expected.
            bus.UpdateSpeed(80f, 80f, 1f);
            bus.UpdateSpeed(80f, 79f, 1f);
            bus.UpdateSpeed(90f, 90f, 0f);
        }

        Assert.Equal(1f, scope.Resolve<QuestsModel>().Quests["keep"].CurrentStage.Progress, 4);
    }

    [Fact]
    public void UpdatePurchasedCarsCount_RewritesEveryStageAndMovesThroughTheMetOnes()
    {
        var scope = Start(Quest<PurchaseCarsCountQuestConfig>("cars", autoProgress: true, 1f, 3f, 5f));
        var bus = scope.Resolve<QuestEventBus>();
        var quest = scope.Resolve<QuestsModel>().Quests["cars"];

        bus.UpdatePurchasedCarsCount(3);
        // The count is a total, not an increment: adding 3 twice would give 6 and complete the
        // quest.
        bus.UpdatePurchasedCarsCount(3);
        Assert.Equal(2, quest.CurrentStageIndex);
        // A stage's progress stops at its requirement, so 3 cars read as 1 of 1, 3 of 3 and 3 of
        // 5.
        Assert.Equal([1f, 3f, 3f], quest.Stages.Select(s => s.Progress));

        bus.UpdatePurchasedCarsCount(5);
        Assert.True(quest.IsCompleted);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    public void GameStarted_ProgressesOnlyInTheModesTheQuestAllows(bool listIsAllowed, bool playedModeListed, bool progresses)
    {
        // Each case fills one list and leaves the other empty. The third case shows that an empty
        // allowed list permits any mode that is not excluded.
        var listed = ScriptableObject.CreateInstance<TestGameModeConfig>();
        var other = ScriptableObject.CreateInstance<TestGameModeConfig>();
        var quest = Quest<GameModePlayCountQuestConfig>("plays", autoProgress: false, 10f);
        (listIsAllowed ? quest.AllowedGameModes : quest.ExcludedGameModes).Add(listed);
        var scope = Start(quest);

        scope.Resolve<GameModeModel>().UpdateGameMode(playedModeListed ? listed : other);
        scope.Resolve<QuestEventBus>().GameStarted();

        Assert.Equal(progresses ? 1f : 0f, scope.Resolve<QuestsModel>().Quests["plays"].CurrentStage.Progress);
    }

    [Fact]
    public void PlayerTouchedEnemy_ResetsTheMinutesWithoutTouching()
    {
        var scope = Start(Quest<DontTouchCarsMinutesQuestConfig>("calm", autoProgress: false, 10f));
        var bus = scope.Resolve<QuestEventBus>();

        // Some time is credited first so that the touch has something to wipe out.
        bus.UpdateGameTime(0.5f);
        bus.PlayerTouchedEnemy();

        Assert.Equal(0f, scope.Resolve<QuestsModel>().Quests["calm"].CurrentStage.Progress);
    }

    private static T Quest<T>(string id, bool autoProgress, params float[] stages)
        where T : BaseQuestConfig, new()
    {
        var quest = ScriptableObject.CreateInstance<T>();
        quest.QuestId = id;
        quest.AutomaticallyProgressStages = autoProgress;
        // Each number becomes one stage with that requirement, in the given order.
        quest.Stages = [.. stages.Select(required => new QuestStageConfig { RequiredProgress = required })];
        return quest;
    }

    private IObjectResolver Start(params BaseQuestConfig[] quests)
    {
        _game = new GameHost(_saveFolder.Path);
        GameConfig config = TestGameConfig.Create();
        // The quests must be in the config before the boot, which builds the quest model from it.
        config.QuestsConfig.Achievements = quests;
        var scope = GameRun.Boot(_game, config);
        // One step lets the game run its first frame before the test raises events.
        _game.Host.Step();
        return scope;
    }
}
