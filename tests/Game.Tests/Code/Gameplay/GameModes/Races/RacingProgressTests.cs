/*
 * Covers lap counting, track progress, placement and the HUD of a lap race. Crossings made through
 * the rig reach the progress controller, which updates the participants model; placements and the
 * HUD are read back from that model. Some tests skip the crossings and write participant data
 * straight into the model with Set, to reach a wanted standing directly. The config is shared by
 * the controller and the HUD, so its lap count affects both. Controllers are ticked by hand
 * through Tick, since running host frames does not tick them here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Injection;
using Engine.UI;
using Game.Content.UI;
using Game.Content.UI.Match;
using Gameplay.Cars;
using Gameplay.GameModes.Racing;
using Gameplay.Participants;
using General.GameState;
using Rubrik.RbUI;

namespace Game.Tests.Code.Gameplay.GameModes.Races;

public sealed class RacingProgressTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly RaceRig _rig = new(checkpointCount: 3);
    private readonly RacingGameModeConfig _config = ScriptableObject.CreateInstance<RacingGameModeConfig>();
    private readonly RacingGameParticipantsModel _model;
    private readonly RacingProgressController _progress;
    private readonly List<(IGameParticipant Participant, int Placement)> _finishes = [];

    public RacingProgressTests()
    {
        _config.Laps = 3;
        var level = _rig.RacingLevel();
        _model = new RacingGameParticipantsModel(level);
        _progress = new RacingProgressController(level, _model, _rig.Participants, _rig.PlayerModel, _config);
        // The place is read inside the event, so the list holds the placement as it stood at the
        // moment of finishing.
        _model.ParticipantFinished += participant => _finishes.Add((participant, _model.GetPlacement(_model.GetParticipantData(participant.CarView))));
    }

    public void Dispose()
    {
        // The controller goes first, while the host it was built under still exists.
        _progress.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Laps_StartAtTheFirstCrossingOfTheLine_AndTheFourthFinishesThreeLaps()
    {
        var player = _rig.AddPlayer();
        var checkpoints = _rig.Checkpoints;
        // Before the start the last checkpoint is already the final one, index 2, so the next one
        // due is 0. The first crossing of the line then lifts the lap from -1 to 0 and not to 1.
        Assert.Equal((-1, 2), Lap(player));

        _rig.Cross(_host, player.CarView, checkpoints[0]);
        Assert.Equal((0, 0), Lap(player));
        // Checkpoint 1 is due after 0. Going to 2 skips it, so neither that crossing nor the
        // return to the line counts, and the data stays at (0, 0).
        _rig.Cross(_host, player.CarView, checkpoints[2]);
        _rig.Cross(_host, player.CarView, checkpoints[0]);
        Assert.Equal((0, 0), Lap(player));
        _rig.Cross(_host, player.CarView, checkpoints[1]);
        _rig.Cross(_host, player.CarView, checkpoints[2]);
        // The line is crossed at the start of each pass, which gives laps 1 and 2; the two
        // crossings after it make the line due again. No finish may be raised yet, because the
        // race needs lap 3.
        for (var lap = 1; lap <= 2; lap++)
        {
            _rig.Cross(_host, player.CarView, checkpoints[0]);
            Assert.Equal((lap, 0), Lap(player));
            _rig.Cross(_host, player.CarView, checkpoints[1]);
            _rig.Cross(_host, player.CarView, checkpoints[2]);
            Assert.Empty(_finishes);
        }

        // The fourth counted crossing of the line brings the lap to 3, equal to the configured
        // number, and that finishes the race.
        _rig.Cross(_host, player.CarView, checkpoints[0]);

        Assert.Equal([(player, 1)], _finishes);
        Assert.True(_model.GetParticipantData(player.CarView).Finished);
        Assert.True(player.IsActive, "the player stays on the track");
    }

    [Fact]
    public void FinishedBot_LeavesTheTrack_AndStaysAheadOfThePlayer()
    {
        // The controller was built in the constructor with the config at three laps. The test
        // relies on the lap count being read from the shared config later, when the line is
        // crossed.
        _config.Laps = 1;
        var player = _rig.AddPlayer();
        var bot = _rig.AddBot();
        // The first 0 starts lap 0, then 1 and 2 make the line due, and the last 0 reaches lap 1,
        // which is the finish.
        foreach (var index in (int[])[0, 1, 2, 0])
        {
            _rig.Cross(_host, bot.CarView, _rig.Checkpoints[index]);
        }

        _rig.Cross(_host, player.CarView, _rig.Checkpoints[0]);
        _rig.Cross(_host, player.CarView, _rig.Checkpoints[1]);

        Assert.False(bot.IsActive);
        // The bot's data has to outlive its leaving the track, because its place is still looked
        // up through its car view.
        Assert.Equal((2, 1), (Placement(player), Placement(bot)));
        // The count includes bots: the player is still on lap 0 here.
        Assert.Equal(1, _model.FinishedPlayers);
    }

    [Fact]
    public void LapProgress_TakesTheTrackTimeTenTimesASecond_ButNoForwardJumpOfATenthOfTheTrack()
    {
        var player = _rig.AddPlayer();
        var car = player.CarView;
        var length = _rig.Track.Length;

        // Each position is a share of the track length along Z. From 0.05, a reading of 0.2 is
        // 0.15 ahead and is ignored, so 0.05 stays. 0.12 is only 0.07 ahead and is taken. 0.02 is
        // a step of 0.1 backwards, and the limit does not apply in that direction.
        Assert.Equal(0.05f, ProgressAt(car, new Vector3(0f, 0.4f, 0.05f * length)), 0.01f);
        Assert.Equal(0.05f, ProgressAt(car, new Vector3(0f, 0.4f, 0.2f * length)), 0.01f);
        Assert.Equal(0.12f, ProgressAt(car, new Vector3(0f, 0.4f, 0.12f * length)), 0.01f);
        Assert.Equal(0.02f, ProgressAt(car, new Vector3(0f, 0.4f, 0.02f * length)), 0.01f);
    }

    // Ahead by its checkpoint, behind by its progress: the rule that compared progress across checkpoints had each car count the other as ahead.
    [Fact]
    public void Placement_ComparesProgressOnlyAtTheSameCheckpoint_SoEveryPlaceIsHeldOnce()
    {
        var a = _rig.AddPlayer();
        var b = _rig.AddBot();
        Set(a, lap: 0, checkpoint: 2, progress: 0.3f);
        Set(b, lap: 0, checkpoint: 1, progress: 0.6f);

        Assert.Equal((1, 2), (Placement(a), Placement(b)));
    }

    [Fact]
    public void Placement_OfAnyField_IsOneConsistentOrder()
    {
        var racers = new List<IGameParticipant> { _rig.AddPlayer() };
        racers.AddRange(Enumerable.Range(0, 6).Select(_ => _rig.AddBot()));
        // The fixed seed repeats the same fields on every run, so a failing round can be
        // reproduced.
        var random = new Random(22);
        for (var round = 0; round < 200; round++)
        {
            foreach (var racer in racers)
            {
                // The upper bounds are exclusive: laps are -1 to 1, checkpoints 0 to 2 and
                // progress 0, 0.25 or 0.5. So few values make equal standings frequent, which is
                // where an order can break down.
                Set(racer, random.Next(-1, 2), random.Next(0, 3), random.Next(0, 3) * 0.25f);
                // Three X values and two Z values give six spots for seven cars, so at least two
                // cars are sent to the same spot each round and distance alone cannot separate
                // them.
                RaceRig.Place(racer.CarView, new Vector3(random.Next(0, 3) * 4f, 0.4f, random.Next(0, 2) * 4f));
            }

            // Mixes a finished racer into every fifth field; Set clears the finish place again in
            // the next round.
            if (round % 5 == 0)
            {
                _model.PlayerFinished(_model.GetParticipantData(racers[random.Next(racers.Count)].CarView));
            }

            _host.RunFrames(1);
            var placements = racers.Select(Placement).Order().ToArray();
            // Sorted, the places must be exactly 1 to 7: a shared place or a gap would show two
            // racers ranked inconsistently.
            Assert.Equal(Enumerable.Range(1, racers.Count), placements);
        }
    }

    [Fact]
    public void Hud_ShowsTheLapFromOne_AndOnlyWhileTheRaceRuns()
    {
        RoundedPanelShader.Register();
        var matchState = new MatchStateModel(_config);
        var canvas = UiFactory.Rect(null, "Canvas", typeof(Canvas));
        var hud = RacingHudBuilder.Build(canvas, "Круг", "Lap");
        using var ui = new RacingPlacementUiController(hud, _model, _rig.PlayerModel, matchState, _config);
        var player = _rig.AddPlayer();
        _rig.AddBot();
        matchState.StartCountdown(3f);
        Assert.False(hud.MainPanel.ActiveSelf);
        matchState.StartMatch();
        Assert.True(hud.MainPanel.ActiveSelf);
        _host.RunFrames(1);

        Tick(ui);
        // The lap is still -1 here, yet the text must not read 0/3. Lap 0 gives the same 1/3 after
        // the first crossing, and lap 1 gives 2/3.
        Assert.Equal("1/3", hud.LapText.Value);
        _rig.Cross(_host, player.CarView, _rig.Checkpoints[0]);
        Tick(ui);
        Assert.Equal("1/3", hud.LapText.Value);
        foreach (var index in (int[])[1, 2, 0])
        {
            _rig.Cross(_host, player.CarView, _rig.Checkpoints[index]);
        }

        Tick(ui);
        // The bot has not crossed anything, so a player on lap 1 is first.
        Assert.Equal(("2/3", "1st"), (hud.LapText.Value, hud.PlacementText.Value));
        matchState.GameOver();
        Assert.False(hud.MainPanel.ActiveSelf);
    }

    private (int Lap, int Checkpoint) Lap(IGameParticipant participant)
    {
        var data = _model.GetParticipantData(participant.CarView);
        return (data.Lap, data.LastCheckpointIndex);
    }

    private int Placement(IGameParticipant participant) => _model.GetPlacement(_model.GetParticipantData(participant.CarView));

    private void Set(IGameParticipant participant, int lap, int checkpoint, float progress)
    {
        // Resetting FinishPlace to 0 keeps an earlier finish from overriding the lap, checkpoint
        // and progress written here.
        var data = _model.GetParticipantData(participant.CarView) with { Lap = lap, LastCheckpointIndex = checkpoint, LapProgress = progress, FinishPlace = 0 };
        _model.UpdateParticipantData(participant.CarView, data, instantUpdate: true);
    }

    private float ProgressAt(CarView car, Vector3 position)
    {
        // The car is moved and a frame run before the ticks, so that the controller measures the
        // new position.
        RaceRig.Place(car, position);
        _host.RunFrames(1);
        Tick(_progress);
        return _model.GetParticipantData(car).LapProgress;
    }

    // A little over the update interval of frames, as the container would tick it.
    private static void Tick(ITickable controller)
    {
        // Six ticks of 0.02 s come to 0.12 s, just over a tenth of a second. The host is not
        // stepped between them, so the cars stay where they are.
        for (var i = 0; i < 6; i++)
        {
            controller.Tick();
        }
    }
}
