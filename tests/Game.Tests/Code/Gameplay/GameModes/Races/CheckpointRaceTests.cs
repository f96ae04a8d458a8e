/*
 * Checks the checkpoint race from gate crossings to placement and markers. RaceRig supplies the
 * gates and cars, the progress controller turns physical crossings into counts in the model, and
 * the model raises ParticipantFinished and works out places. Cars enter after the controller is
 * built, so it must handle late entries. Tests move cars with Cross, which sets a car in a gate,
 * runs frames and parks it again, then read the model.
 */
using System.Numerics;
using Engine.Hosting;
using Gameplay.GameModes.CheckpointRace;
using Gameplay.Participants;
using Gameplay.UI;

namespace Game.Tests.Code.Gameplay.GameModes.Races;

public sealed class CheckpointRaceTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    /// <summary>
    /// The three gates stand at z 40, 80 and 120.
    /// </summary>
    private readonly RaceRig _rig = new(checkpointCount: 3);
    private readonly CheckpointRaceModel _model;
    private readonly CheckpointRaceProgressController _progress;
    private readonly List<IGameParticipant> _finishers = [];

    public CheckpointRaceTests()
    {
        // Each call makes a new level object over the same gates, so the model and the controller
        // still agree on the checkpoints.
        _model = new CheckpointRaceModel(_rig.CheckpointRaceLevel());
        _progress = new CheckpointRaceProgressController(_rig.CheckpointRaceLevel(), _model, _rig.Participants, _rig.PlayerModel);
        _model.ParticipantFinished += participant => _finishers.Add(participant);
    }

    public void Dispose()
    {
        // Released before the host, while the gates and cars it works with still exist.
        _progress.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Crossings_CountEachCheckpointOnceInOrder_AndTheLastFinishesWithTheNextPlace()
    {
        var player = _rig.AddPlayer();
        var bot = _rig.AddBot();
        var checkpoints = _rig.Checkpoints;

        // The second gate is crossed first: out of order, it must leave the count at 0.
        _rig.Cross(_host, bot.CarView, checkpoints[1]);
        Assert.Equal(0, Data(bot).CollectedCheckpoints);
        _rig.Cross(_host, bot.CarView, checkpoints[0]);
        // Crossing the same gate again must not count, as the bot's next one is now the second.
        _rig.Cross(_host, bot.CarView, checkpoints[0]);
        Assert.Equal(1, Data(bot).CollectedCheckpoints);
        _rig.Cross(_host, bot.CarView, checkpoints[1]);
        _rig.Cross(_host, bot.CarView, checkpoints[2]);

        Assert.Equal((3, 1, 1), (Data(bot).CollectedCheckpoints, Data(bot).FinishPlace, _model.FinishedPlayers));
        Assert.False(bot.IsActive, "a bot that finishes leaves the course");
        foreach (var checkpoint in checkpoints)
        {
            _rig.Cross(_host, player.CarView, checkpoint);
        }

        Assert.Equal([bot, player], _finishers);
        Assert.Equal((2, 2), (Data(player).FinishPlace, _model.FinishedPlayers));
        Assert.True(player.IsActive, "the player stays on the course");
        // A finished bot crossing the first gate again stays at three, so the count does not start
        // over.
        _rig.Cross(_host, bot.CarView, checkpoints[0]);
        Assert.Equal(3, Data(bot).CollectedCheckpoints);
    }

    [Fact]
    public void Crossings_OfCarsOutsideTheRace_AreIgnored()
    {
        _rig.AddPlayer();
        // The stranger's car is built like a bot's but never added to the participants, so the
        // model must hold no data for it.
        var stranger = _rig.Stranger();

        _rig.Cross(_host, stranger, _rig.Checkpoints[0]);

        Assert.False(_model.TryGetParticipantData(stranger, out _));
    }

    [Fact]
    public void Placement_FinishersByPlaceThenCheckpointsThenDistanceToTheNext_EveryPlaceOnce()
    {
        var player = _rig.AddPlayer();
        // Four bots and the player make five cars. Bot 0 finishes, bot 1 takes two gates, bot 2
        // and the player one each, and bot 3 none, so each ranking rule decides some pair.
        var bots = Enumerable.Range(0, 4).Select(_ => _rig.AddBot()).ToArray();
        var checkpoints = _rig.Checkpoints;
        foreach (var checkpoint in checkpoints)
        {
            _rig.Cross(_host, bots[0].CarView, checkpoint);
        }

        _rig.Cross(_host, bots[1].CarView, checkpoints[0]);
        _rig.Cross(_host, bots[1].CarView, checkpoints[1]);
        _rig.Cross(_host, bots[2].CarView, checkpoints[0]);
        _rig.Cross(_host, player.CarView, checkpoints[0]);

        // Both have one checkpoint: the one nearer the second gate is ahead.
        RaceRig.Place(bots[2].CarView, checkpoints[1].Transform.Position + new Vector3(0f, 0.4f, -10f));
        RaceRig.Place(player.CarView, checkpoints[1].Transform.Position + new Vector3(0f, 0.4f, -25f));
        // Runs a frame so that the new positions have taken effect before the distances are
        // compared: 10 m for bot 2 against 25 m for the player.
        _host.RunFrames(1);

        var placements = new IGameParticipant[] { bots[0], bots[1], bots[2], player, bots[3] }.Select(p => _model.GetPlacement(Data(p))).ToArray();
        Assert.Equal([1, 2, 3, 4, 5], placements);
        Assert.True(_model.IsAhead(Data(bots[0]), Data(player)), "a finished bot stays ahead of the player");
        // A finisher has no further gate, so the position stays at the last one instead of running
        // past the end of the array.
        Assert.Equal(checkpoints[2].Transform.Position, _model.GetNextCheckpointPosition(Data(bots[0])));
    }

    [Fact]
    public void Visibility_ShowsOnlyThePlayersNextCheckpoint_AndAShowDuringAHideKeepsItOn()
    {
        var player = _rig.AddPlayer();
        var bot = _rig.AddBot();
        var checkpoints = _rig.Checkpoints;
        var pointer = new OffScreenPointerModel();
        // Built once the player has entered, and it shows the first gate at once, before any frame
        // runs.
        using var visibility = new CheckpointVisibilityController(_rig.CheckpointRaceLevel(), _model, _rig.PlayerModel, pointer);
        Assert.Equal([true, false, false], Shown());
        Assert.Same(checkpoints[0].Transform, pointer.Target);

        _rig.Cross(_host, bot.CarView, checkpoints[0]);
        // The wait would let any fade finish, so an unchanged picture shows that a bot's crossing
        // does not touch the player's markers.
        _host.RunSeconds(1f);
        Assert.Equal([true, false, false], Shown());
        _rig.Cross(_host, player.CarView, checkpoints[0]);
        // The next gate appears at once while the crossed one is still fading out, so both count
        // as shown; a second later only the next is left.
        Assert.Equal([true, true, false], Shown());
        Assert.Same(checkpoints[1].Transform, pointer.Target);
        _host.RunSeconds(1f);
        Assert.Equal([false, true, false], Shown());

        checkpoints[1].HideVisual(instant: false);
        // Two frames are only 0.04 s into the hide, so the show arrives while it is still running;
        // the leftover hide must not switch the gate off during the following second.
        _host.RunFrames(2);
        checkpoints[1].ShowVisual();
        _host.RunSeconds(1f);
        Assert.Equal([false, true, false], Shown());

        _rig.Cross(_host, player.CarView, checkpoints[1]);
        _rig.Cross(_host, player.CarView, checkpoints[2]);
        _host.RunSeconds(1f);
        Assert.Equal([false, false, false], Shown());
        // After the last gate there is nothing to point at, so the target is cleared.
        Assert.Null(pointer.Target);
    }

    private bool[] Shown() => [.. _rig.Checkpoints.Select(checkpoint => checkpoint.IsVisualShown)];

    /// <summary>
    /// Looks the participant up by its car and fails the test here if the race does not know it, so
    /// callers need no check of their own.
    /// </summary>
    private CheckpointRaceParticipantData Data(IGameParticipant participant)
    {
        Assert.True(_model.TryGetParticipantData(participant.CarView, out var data));
        return data;
    }
}
