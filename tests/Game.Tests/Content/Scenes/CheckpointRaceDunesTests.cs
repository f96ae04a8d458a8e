/*
 * Runs the checkpoint race on the simulated sand, once to examine the course and once to drive it
 * to the end. The first test compares each gate's height with the sand around it and looks at the
 * bots' sand components. The second steers the player's car from gate to gate and then compares
 * the sand with a copy taken before the drive. Both games save into a temporary folder, and each
 * is disposed before the folder is deleted.
 */
using System.Numerics;
using Game.Content.Scenes.Dunes;
using Gameplay.Bots;
using Gameplay.GameModes.CheckpointRace;
using Gameplay.Players;
using Gameplay.UI;
using General.GameState;
using Rubrik.SandDunes.Bodies;
using SandField = Rubrik.SandDunes.SandDunes;

namespace Game.Tests.Content.Scenes;

/// <summary>The checkpoint race on the live dunes, from the countdown to the results.</summary>
public sealed class CheckpointRaceDunesTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void Course_GatesAlternateBetweenCrestsAndHollows_OnAFieldOf512Metres_AndTheBotsRaiseNoSand()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, CheckpointRaceScene.Name, useBots: true);
        MatchRun.RunUntilTheMatchStarts(game);
        var bots = scope.Resolve<BotsModel>().AllBots;
        Assert.NotEmpty(bots);
        // Comparing a pair checks the body's particles and the first wheel's dust in one assertion
        // per bot.
        Assert.All(bots, bot => Assert.Equal((0f, 0f), (bot.CarView.GetComponent<SandBody>()!.Particles, bot.CarView.VehicleView.WheelViews[0].Wheel!.GetComponent<SandWheel>()!.Dust)));
        var field = Assert.Single(SandField.All);
        Assert.True(field.ActualSize >= 512f, $"the field is {field.ActualSize} m across");
        var gates = scope.Resolve<CheckpointRaceLevelView>().Checkpoints;
        Assert.Equal(DuneCourse.CheckpointCount, gates.Count);
        for (var i = 0; i < gates.Count; i++)
        {
            var at = gates[i].Transform.Position;
            // Averages the sand at eight points, 45 degrees apart, on a circle of 12 m radius. A
            // crest must stand above that average and a hollow below it, so a gate on level ground
            // fails either way.
            var around = Enumerable.Range(0, 8).Select(k => field.SampleHeight(at + 12f * new Vector3(MathF.Cos(k * MathF.PI / 4f), 0f, MathF.Sin(k * MathF.PI / 4f)))).Average();
            Assert.True(DuneCourse.OnCrest(i) ? at.Y > around : at.Y < around, $"gate {i} at {at.Y:F1} m, the sand 12 m around at {around:F1} m");
        }
    }

    [Fact]
    public void CheckpointRace_DrivenThroughEveryGate_PloughsTheSand_AndEndsInTheResultsWithThePlace()
    {
        // Alone on the course: bots ramming the scripted driver over a crest would make the run a matter of luck.
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, CheckpointRaceScene.Name, useBots: false);
        var match = MatchRun.RunUntilTheMatchStarts(game);
        var race = scope.Resolve<CheckpointRaceModel>();
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        Assert.True(race.TryGetParticipantData(car, out var player));
        var sandWheels = car.VehicleView.WheelViews.Select(view => view.Wheel!.GetComponent<SandWheel>()!).ToList();
        var field = SandField.All[0];
        // Clone takes a separate copy before the drive; keeping only a reference would compare the
        // array with itself and find no change.
        var before = (float[])field.Sim!.H.Clone();
        var touchedSand = false;

        // The target is asked for through a delegate, so the follower turns to the next gate once
        // the current one is collected.
        new RoadFollower(game, _ => race.GetNextCheckpointPosition(player), maxSpeed: 15f)
            .Drive(car, 420f, () =>
            {
                // The flag is only ever raised, so one moment of contact on any wheel is enough,
                // even if the race ends with the car in the air.
                touchedSand |= sandWheels.Any(wheel => wheel.IsOnSand);
                return match.MatchState == MatchState.Results;
            });

        // Reaching the drive limit also ends the loop, so the state is checked first and the
        // message says how many gates were collected.
        Assert.True(match.MatchState == MatchState.Results, $"the race ended {scope.Resolve<MatchResultModel>().MatchResult} after {player.CollectedCheckpoints} gates");
        Assert.Equal(race.CheckpointCount, player.CollectedCheckpoints);
        Assert.True(touchedSand, "the player's wheels ran on the sand");
        // Pairs each value with its earlier one and counts those that differ by more than 0.01, in
        // either direction, so both ruts and heaps count.
        var carved = field.Sim.H.Zip(before, (now, then) => MathF.Abs(now - then) > 0.01f).Count(changed => changed);
        Assert.True(carved > 200, $"the cars changed {carved} cells of sand by more than a centimetre");
        // Gives the results screen a second to appear before it is read.
        game.Host.RunSeconds(1f);
        var results = scope.Resolve<GameUiView>().GameResultScreen;
        Assert.True(results.IsShown && results.PlacementPanel.ActiveSelf, "the results show the player's place");
        Assert.Equal(string.Format(results.BasePlacementText.Value, player.FinishPlace), results.PlacementText.Value);
    }
}
