/*
 * Drives the rules that end a chase match: arrest by nearby police, getaway by distance and the
 * time limit. The constructor prepares one target car at the origin, a HUD with its window and a
 * started match; helpers then build a controller over these shared models. Run steps the host and
 * ticks the controller by hand, one tick per 0.02 s frame. Outcomes are read from the result
 * model, the recorded match states and the window.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Content;
using Game.Content.UI.Match;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Chase;
using Gameplay.Chase.Police;
using Game.Tests.Code.Gameplay.Chase.Police;
using Gameplay.GameModes.Chase;
using Gameplay.GameOver;
using Gameplay.Players;
using Gameplay.UI;
using General.GameState;

namespace Game.Tests.Code.Gameplay.GameModes.Chase;

/// <summary>The arrest rule, the getaway and the time limit over a parked target car, sources as bare transforms and the HUD's game-over window.</summary>
public sealed class ChaseRulesTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host exists before the configs and models
    /// below are created.
    /// </summary>
    private readonly HeadlessHost _host = new(0.02f);
    private readonly ChasePoliceGameModeConfig _mode = ScriptableObject.CreateInstance<ChasePoliceGameModeConfig>();
    private readonly ArrestConfig _arrest = ScriptableObject.CreateInstance<ArrestConfig>();
    private readonly Sources _sources = new();
    private readonly Target _criminalTarget = new();
    private readonly PoliceRoadblockModel _roadblocks = new();
    private readonly TargetArrestModel _arrestModel = new();
    private readonly CriminalGetawayModel _getawayModel = new();
    private readonly MatchResultModel _result = new();
    private readonly MatchStateModel _state;
    private readonly GameHudScreen _hud;
    private readonly CarView _target;
    private readonly List<MatchState> _states = [];

    public ChaseRulesTests()
    {
        _state = new MatchStateModel(_mode);
        var config = SedanCar.Load();
        _target = SedanCar.Create(config, Vector3.Zero, Quaternion.Identity, sounds: false);
        GameContent.Register();
        _hud = new GameObject("HUD", typeof(RectTransform), typeof(GameHudScreen)).GetComponent<GameHudScreen>()!;
        _hud.PcGameOverWindow = GameOverWindowBuilder.Build((RectTransform)_hud.Transform, "PC Game Over Window", touch: false);
        // Both slots hold the same window, so the tests read the right one whichever the HUD
        // chooses.
        _hud.MobileGameOverWindow = _hud.PcGameOverWindow;
        _state.StartMatch();
        // Subscribed after StartMatch, so the list holds only the changes that come later and a
        // test can expect exactly GameOver and Results.
        _state.MatchStateChanged += _states.Add;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both limits are exclusive: the speed must be below 3 and the distance below 12.5, and
    /// missing either one stops the arrest.
    /// </summary>
    [Theory]
    [InlineData(2.99f, 12.49f, true)]
    [InlineData(3f, 5f, false)]
    [InlineData(0f, 12.5f, false)]
    public void Arrest_ProgressesOnlyBelowTheSpeedAndDistanceThresholds(float speed, float distance, bool progresses)
    {
        var controller = Arrest();
        _sources.At(new Vector3(distance, 0f, 0f));
        Speed(speed);

        Run(controller, frames: 10);

        Assert.Equal(progresses, _arrestModel.IsArrestInProgress);
        Assert.Equal(progresses, Window.GameObject.ActiveSelf);
    }

    [Fact]
    public void Arrest_AfterItsTime_SetsTheResultThenGameOverAndResultsInOneFrame()
    {
        var controller = Arrest();
        _sources.At(new Vector3(5f, 0f, 0f));

        // 249 frames of 0.02 s make 4.98 s, just short of the 5 s arrest.
        Run(controller, frames: 249);
        Assert.Equal(MatchResult.None, _result.MatchResult);
        Assert.True(Window.TimerPanel.ActiveSelf);
        // The slider shows the elapsed share, 4.98 / 5 = 0.996, while the text below shows the
        // remaining 0.02 s rounded to one decimal.
        Assert.Equal(0.02f * 249f / 5f, Window.TimerSlider.Value, 3);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, Window.ArrestText.Value, (5f - 0.02f * 249f).ToString("f1", System.Globalization.CultureInfo.CurrentCulture)), Window.GameOverText.Value);
        // Fifty steps of 0.02 s sum to just under a second, so the arrest lands on the 250th or the 251st frame.
        Run(controller, frames: 2);

        Assert.Equal(MatchResult.Defeat, _result.MatchResult);
        Assert.Equal([MatchState.GameOver, MatchState.Results], _states);
    }

    [Fact]
    public void Arrest_ASingleFastFrameAfterFourPointNineSeconds_StartsAgainFromZero()
    {
        var controller = Arrest();
        _sources.At(new Vector3(5f, 0f, 0f));
        // 245 frames make 4.9 s, so with the progress kept only about five more would be needed.
        Run(controller, frames: 245);

        Speed(10f);
        Run(controller, frames: 1);
        Assert.False(_arrestModel.IsArrestInProgress);
        Assert.False(Window.GameObject.ActiveSelf);
        Speed(0f);
        // Another 4.98 s without a result proves that the one fast frame cleared the earlier 4.9
        // s.
        Run(controller, frames: 249);

        Assert.Equal(MatchResult.None, _result.MatchResult);
        Run(controller, frames: 2);
        Assert.Equal(MatchResult.Defeat, _result.MatchResult);
    }

    [Fact]
    public void Arrest_BeforeTheSafeTime_DoesNothing()
    {
        _arrest.SafeTime = 10f;
        var controller = Arrest();
        _sources.At(new Vector3(5f, 0f, 0f));
        // The match time is set by hand just under the safe time. The 300 frames last 6 s, longer
        // than an arrest takes, so only the safe time can explain the missing result.
        _state.MatchTime = 9.9f;

        Run(controller, frames: 300);

        Assert.False(_arrestModel.IsArrestInProgress);
        Assert.Equal(MatchResult.None, _result.MatchResult);
    }

    [Fact]
    public void Arrest_ARoadblockCarNearAStoppedTarget_ArrestsLikeASource()
    {
        var controller = Arrest();
        // Parked 8 m from the target, inside the 12.5 m limit. No source is added in this test, so
        // the roadblock car alone must cause the arrest.
        var parked = SedanCar.Create(SedanCar.Load(), new Vector3(0f, 0f, 8f), Quaternion.Identity, sounds: false);
        var view = new GameObject("Roadblock").AddComponent<PoliceRoadblockView>();
        var type = ScriptableObject.CreateInstance<PoliceRoadblockTypeConfig>();
        var checker = new DistantBotRespawnChecker(view.Transform, _target.Transform, type.RespawnConfig);
        _roadblocks.AddRoadblock(new PoliceRoadblock(view, checker, type, [parked]));
        // Called after the roadblock is added, so that the model's lists are up to date before the
        // controller's first tick.
        _roadblocks.UpdateLists();

        Run(controller, frames: 251);

        Assert.Equal(MatchResult.Defeat, _result.MatchResult);
    }

    /// <summary>
    /// The limit is exclusive: at exactly 200 m no getaway starts, a centimetre more starts one.
    /// </summary>
    [Theory]
    [InlineData(200f, false)]
    [InlineData(200.01f, true)]
    public void Getaway_StartsOnlyBeyondTheDistance_AndEndsInLoseDistance(float distance, bool getsAway)
    {
        var controller = Getaway(new Vector3(0f, 0f, -distance));

        // After 4.98 s the getaway is running but undecided; two more frames carry it past 5 s.
        Run(controller, frames: 249);
        Assert.Equal(getsAway, _getawayModel.IsGetawayInProgress);
        Assert.Equal(MatchResult.None, _result.MatchResult);
        Run(controller, frames: 2);

        Assert.Equal(getsAway ? MatchResult.LoseDistance : MatchResult.None, _result.MatchResult);
    }

    [Fact]
    public void TimeOut_AtExactlyTheLimit_EndsInLoseTime_UnlessAnArrestEndedTheMatchFirst()
    {
        // At 4.99 s the arrest is still open after 249 frames (4.98 s) and surely complete on the
        // next (5.00 s), with no doubt from rounding.
        _arrest.TimeToArrest = 4.99f;
        var arrest = Arrest();
        var timeOut = new ChaseTimeGameOverController(_mode, _state, _result);
        _sources.At(new Vector3(5f, 0f, 0f));
        Run(arrest, frames: 249);
        // Exactly the limit, so the arrest and the time-out fall due in the same frame.
        _state.MatchTime = 600f;

        _host.Step();
        // The arrest has to tick first: its Defeat is then in place when the time-out runs, and
        // must not be overwritten.
        arrest.Tick();
        timeOut.Tick();

        Assert.Equal(MatchResult.Defeat, _result.MatchResult);
        var laterResult = new MatchResultModel();
        // Same mode and state but an empty result: now the time-out is recorded, so it was the
        // existing result that held the first controller back.
        new ChaseTimeGameOverController(_mode, _state, laterResult).Tick();
        Assert.Equal(MatchResult.LoseTime, laterResult.MatchResult);
    }

    private GameOverWindow Window => _hud.GameOverWindow;

    private CriminalArrestController Arrest()
    {
        // The target is set before the controller is built, as the provider starts out with none.
        _criminalTarget.ArrestTarget = _target;
        return new CriminalArrestController(_arrest, _criminalTarget, _sources, _roadblocks, _arrestModel, _state, _result, _hud);
    }

    private CriminalGetawayGameOverController Getaway(Vector3 playerPosition)
    {
        _criminalTarget.ArrestTarget = _target;
        var players = new PlayerModel();
        var player = ChasePlayer.Create(SedanCar.Load(), playerPosition);
        players.SetPlayer(player);

        // Held where they stand, so the distance stays what the test set.
        player.CarView.Rigidbody.IsKinematic = true;
        _target.Rigidbody.IsKinematic = true;
        return new CriminalGetawayGameOverController(_mode, _criminalTarget, players, _getawayModel, _state, _result, _hud);
    }

    /// <summary>
    /// Writes the velocity reading directly, so the car counts as moving while its distance to the
    /// sources stays as set.
    /// </summary>
    private void Speed(float speed) => _target.Vehicle.Velocity.Calculate(new Vector3(0f, 0f, speed), Vector3.UnitZ, Vector3.UnitX);

    private void Run(Engine.Services.Injection.ITickable controller, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The host steps first, so each tick sees the time of its own frame.
            _host.Step();
            controller.Tick();
        }
    }

    private sealed class Sources : IArrestSourceProvider
    {
        private readonly List<IArrestSource> _sources = [];

        public IReadOnlyList<IArrestSource> ArrestSources => _sources;

        /// <summary>
        /// Adds a source on each call and keeps the earlier ones, so calling it twice does not move
        /// a source.
        /// </summary>
        public void At(Vector3 position)
        {
            var source = new Source(new GameObject("Source").Transform);
            source.Transform.Position = position;
            _sources.Add(source);
        }
    }

    private sealed record Source(Transform Transform) : IArrestSource;

    private sealed class Target : IArrestTargetProvider
    {
        public CarView? ArrestTarget { get; set; }
    }
}
