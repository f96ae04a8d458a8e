/*
 * Runs a whole match scene in the game host and checks its state, clock, pause handling, result,
 * quest progress and analytics together. The constructor boots the game into the menu and then
 * switches to the test match scene, so a test begins with the match loaded but not yet started.
 * Application-wide objects come from the global scope and match objects from the scene's scope.
 * Tests change state through the models, advance frames on the host, and read the outcome from the
 * models, the recording views or the logged events.
 */
using Engine.Core;
using Engine.Services.Injection;
using Game.Tests.Code.Services;
using Game.Tests.Code.Utility.ADS;
using Gameplay.Input;
using Gameplay.Quests;
using General.GameState;
using General.SceneSwitching;
using Veskaport.SDK;
using Time = Engine.Core.Time;

namespace Game.Tests.Code.General.GameState;

public sealed class MatchStateTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly TestGameModeConfig _mode = ScriptableObject.CreateInstance<TestGameModeConfig>();
    private readonly GameModePlayCountQuestConfig _playQuest = ScriptableObject.CreateInstance<GameModePlayCountQuestConfig>();
    private readonly GameModeWinQuestConfig _winQuest = ScriptableObject.CreateInstance<GameModeWinQuestConfig>();
    private readonly IObjectResolver _global;
    private readonly IObjectResolver _match;

    public MatchStateTests()
    {
        TestPublisherLayer.Start(TestPublisherLayer.CreateSettings());
        _mode.ID = "uphill";
        _mode.CountdownTime = 2f;
        _playQuest.QuestId = "play";
        // Ten steps are required, so a single match or win leaves the quest in its first stage
        // with a progress of exactly 1.
        _playQuest.Stages = [new QuestStageConfig { RequiredProgress = 10f }];
        _winQuest.QuestId = "win";
        _winQuest.Stages = [new QuestStageConfig { RequiredProgress = 10f }];
        var config = TestGameConfig.Create();
        config.QuestsConfig.Achievements = [_playQuest, _winQuest];
        // Has to come before the start request below, which loads the scene by its registered
        // name.
        TestMatchScene.Register(_mode);
        _global = GameRun.Boot(_game, config);
        // One step brings up the menu, and the step after the request loads the match; the scene's
        // scope can be fetched only after that.
        _game.Host.Step();
        _global.Resolve<SceneSwitchModel>().RequestStartGame(TestMatchScene.Name);
        _game.Host.Step();
        _match = GameRun.SceneScope();
    }

    /// <summary>
    /// Names the ways a match can be ending, so that the pause theory can choose one through its
    /// inline data.
    /// </summary>
    public enum EndingState
    {
        GameOverTimer,
        GameOver,
        Results,
    }

    private AppStateModel AppModel => _global.Resolve<AppStateModel>();

    private MatchStateModel MatchModel => _match.Resolve<MatchStateModel>();

    private MatchResultModel ResultModel => _match.Resolve<MatchResultModel>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Initialize_OfAMatchScene_CountsTheMatchAndReportsItsStart()
    {
        var quests = _global.Resolve<QuestsModel>();

        Assert.Same(_mode, _global.Resolve<GameModeModel>().GameModeConfig);
        // Loading the scene is enough to count a play and send level_start; no test step has
        // started the match yet.
        Assert.Equal(1f, quests.Quests["play"].CurrentStage.Progress);
        Assert.Equal(["{\"level_name\":\"uphill\",\"level_count\":1,\"level_type\":\"normal\",\"game_mode\":\"brake\"}"], AnalyticsEvents.Named("level_start"));
    }

    /// <summary>
    /// Two seconds at 60 frames a second are 120 frames; one frame either way is allowed for
    /// rounding of the summed frame times.
    /// </summary>
    [Fact]
    public void Countdown_OfTwoSeconds_StartsTheMatchAfterAbout120Frames()
    {
        MatchModel.StartCountdown(_mode.CountdownTime);
        AppModel.StartGame();
        var panel = TestMatchScene.Installer!.CountdownPanel;
        Assert.True(panel.Active);

        var frames = 0;
        // The limit of 200 turns a countdown that does not end into a failed range check instead
        // of an endless loop.
        while (MatchModel.MatchState == MatchState.Countdown && frames < 200)
        {
            Assert.Equal(0f, MatchModel.MatchTime);
            _game.Host.Step();
            frames++;
        }

        Assert.InRange(frames, 119, 121);
        Assert.Equal(MatchState.Game, MatchModel.MatchState);
        Assert.False(panel.Active);
        // The panel records a number when it differs from the last one, so about 120 updates
        // shrink to three entries.
        Assert.Equal([2, 1, 0], panel.Shown);
    }

    [Fact]
    public void PauseInput_PausesThroughTheTimeScaleAndAudio_AndUnpauses()
    {
        var input = _global.Resolve<InputModel>();
        MatchModel.StartMatch();
        AppModel.StartGame();
        _game.Host.RunSeconds(1f);
        var matchTime = MatchModel.MatchTime;
        var realTime = MatchModel.MatchRealTime;

        input.TriggerPauseInput();
        // The host runs ten more seconds, yet neither clock may move: MatchRealTime stands still
        // during a pause just as MatchTime does.
        _game.Host.RunSeconds(10f);

        Assert.Equal(AppState.Pause, AppModel.AppState);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(VeskaSDK.Audio.Pause);
        Assert.Equal(matchTime, MatchModel.MatchTime);
        Assert.Equal(realTime, MatchModel.MatchRealTime);

        input.TriggerPauseInput();
        _game.Host.RunSeconds(1f);

        Assert.Equal(AppState.Game, AppModel.AppState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(VeskaSDK.Audio.Pause);
        // Playing on for a second adds about one second, which shows that the ten paused seconds
        // were not caught up afterwards.
        Assert.InRange(MatchModel.MatchTime, matchTime + 0.95f, matchTime + 1.05f);
    }

    /// <summary>
    /// While the game-over timer runs the match can still be paused; once the state is game over or
    /// results, the input changes nothing.
    /// </summary>
    [Theory]
    [InlineData(EndingState.GameOverTimer, true)]
    [InlineData(EndingState.GameOver, false)]
    [InlineData(EndingState.Results, false)]
    public void PauseInput_AfterTheMatchEnded_IsIgnored(EndingState state, bool pauses)
    {
        MatchModel.StartMatch();
        AppModel.StartGame();
        switch (state)
        {
            case EndingState.GameOverTimer:
                MatchModel.StartGameOverTimer();
                break;
            case EndingState.GameOver:
                MatchModel.GameOver();
                break;
            case EndingState.Results:
                MatchModel.ShowResults();
                break;
        }

        _global.Resolve<InputModel>().TriggerPauseInput();

        Assert.Equal(pauses ? AppState.Pause : AppState.Game, AppModel.AppState);
        // The time scale is 0 for two reasons: the pause itself in the timer case, and the results
        // state, which stops time although the app state stays Game. Plain game over keeps it at
        // 1.
        Assert.Equal(pauses || state == EndingState.Results ? 0f : 1f, Time.TimeScale);
    }

    [Fact]
    public void GameOverTimer_RunsTheGameOverTimeOnce_ThenEndsTheMatch()
    {
        MatchModel.StartMatch();
        AppModel.StartGame();
        MatchModel.StartGameOverTimer();
        // The mode's unset game-over time must end between 2.9 and 3.1 seconds: 1.5 + 1.4 is still
        // running and another 0.2 finishes it. A restart at 1.5 would push the end to about 4.5.
        _game.Host.RunSeconds(1.5f);

        // A second cause of death while the countdown runs does not restart it.
        MatchModel.StartGameOverTimer();
        _game.Host.RunSeconds(1.4f);
        Assert.Equal(MatchState.GameOverTimer, MatchModel.MatchState);

        _game.Host.RunSeconds(0.2f);
        Assert.Equal(MatchState.GameOver, MatchModel.MatchState);
        var slider = TestMatchScene.Installer!.GameOverView.Normalized;
        // Equal to its own sorted copy means the values never fall, so the slider fills from about
        // 0 to about 1 without jumping back.
        Assert.Equal(slider.Order(), slider);
        Assert.InRange(slider[0], 0f, 0.01f);
        Assert.InRange(slider[^1], 0.99f, 1.01f);
    }

    [Fact]
    public void MatchResult_IsSetOnce_AndTheFirstResultFinishesTheMatch()
    {
        // Both events write to one list, so the assertion also fixes their order: the result
        // first, then the finish status.
        var reported = new List<string>();
        ResultModel.MatchResultChanged += result => reported.Add("result " + result);
        ResultModel.MatchFinishStatusChanged += status => reported.Add("status " + status);

        ResultModel.GameWon();
        ResultModel.CarDestroyed();
        ResultModel.MatchFinishQuit();

        // The calls after GameWon add no entries, so neither a later destruction nor a later exit
        // overwrites a decided match.
        Assert.Equal(["result Victory", "status Finished"], reported);
        Assert.Equal(MatchResult.Victory, ResultModel.MatchResult);
        Assert.Equal(1f, _global.Resolve<QuestsModel>().Quests["win"].CurrentStage.Progress);
        // The time is 0 because the match clock was not started in this test.
        Assert.Equal(["{\"level_name\":\"uphill\",\"level_count\":1,\"level_type\":\"normal\",\"game_mode\":\"brake\",\"result\":\"win\",\"time\":0}"], AnalyticsEvents.Named("level_finish"));
    }

    /// <summary>
    /// Exit status and result are kept separately: leaving first fixes the status at ClosedToMenu,
    /// and a win after it still sets the result and advances the quest. The single level_finish
    /// event was decided by the exit and therefore says level_closed.
    /// </summary>
    [Fact]
    public void MatchResult_AfterLeavingThroughThePauseMenu_KeepsTheExitAndStillCountsTheWin()
    {
        ResultModel.MatchFinishQuit();
        ResultModel.GameWon();

        Assert.Equal(MatchFinishStatus.ClosedToMenu, ResultModel.MatchFinishStatus);
        Assert.Equal(MatchResult.Victory, ResultModel.MatchResult);
        Assert.Equal(1f, _global.Resolve<QuestsModel>().Quests["win"].CurrentStage.Progress);
        Assert.Equal(["{\"level_name\":\"uphill\",\"level_count\":1,\"level_type\":\"normal\",\"game_mode\":\"brake\",\"result\":\"level_closed\",\"time\":0}"], AnalyticsEvents.Named("level_finish"));
    }

    [Fact]
    public void PlaytimeAnalytics_EveryMinuteOfScaledTime_UntilAResult()
    {
        // Quarter-second frames keep the long runs short, 500 frames for 125 seconds, and 0.25
        // adds up exactly in a float.
        _game.Host.FrameTime = 0.25f;
        MatchModel.StartMatch();
        AppModel.StartGame();

        // The minute marks at 60 and 120 seconds have passed, which makes two events.
        _game.Host.RunSeconds(125f);
        Assert.Equal(2, AnalyticsEvents.Named("level_playtime").Count);

        _global.Resolve<InputModel>().TriggerPauseInput();
        // Seventy seconds would contain another minute mark, but paused time does not count
        // towards it.
        _game.Host.RunSeconds(70f);
        Assert.Equal(2, AnalyticsEvents.Named("level_playtime").Count);

        _global.Resolve<InputModel>().TriggerPauseInput();
        // 125 + 55 reaches 180 seconds of play, exactly the third mark, and level_finish below
        // reports the same 180.
        _game.Host.RunSeconds(55f);
        Assert.Equal(["{\"level_name\":\"uphill\"}", "{\"level_name\":\"uphill\"}", "{\"level_name\":\"uphill\"}"], AnalyticsEvents.Named("level_playtime"));

        ResultModel.GameLost();
        // Two further minutes add no event, because the result has ended the reporting.
        _game.Host.RunSeconds(120f);
        Assert.Equal(3, AnalyticsEvents.Named("level_playtime").Count);
        Assert.Equal(["{\"level_name\":\"uphill\",\"level_count\":1,\"level_type\":\"normal\",\"game_mode\":\"brake\",\"result\":\"lose\",\"time\":180}"], AnalyticsEvents.Named("level_finish"));
    }
}
