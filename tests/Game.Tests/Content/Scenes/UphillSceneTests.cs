/*
 * Runs the uphill scene in a full game host and checks where bots stand, how a fallen car returns
 * and how near the camera gets during a climb. A test builds its GameHost on the temporary save
 * folder, starts a match through MatchRun and resolves the live models from the returned scope.
 * Initial bot placement is read straight after Start, while the other checks need
 * RunUntilTheMatchStarts first. The host is disposed when the test method ends, before Dispose
 * releases the folder.
 */
using System.Numerics;
using Engine.Input;
using Game.Content.Scenes.Mountain;
using Gameplay.Bots;
using Gameplay.CarCamera;
using Gameplay.GameModes.Uphill;
using Gameplay.Players;

namespace Game.Tests.Content.Scenes;

public sealed class UphillSceneTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void Uphill_Bots_ArePlacedOnTheRoadAheadAndKeptWithinReach()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, UphillScene.Name, useBots: true);
        var config = scope.Resolve<UphillGameModeConfig>();
        var bots = scope.Resolve<BotsModel>();
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        Assert.Equal(config.BotCount, bots.AllBots.Count);
        foreach (var bot in bots.AllBots)
        {
            var position = bot.Transform.Position;
            var road = UphillScene.Road.Centre(position.Z);
            // The road centre is taken at the bot's own Z, so progress along the road does not
            // count as an error; only the sideways offset and the height difference do.
            Assert.True(MathF.Abs(position.X - road.X) < MountainRoad.Width && MathF.Abs(position.Y - road.Y) < 3f, $"a bot was placed off the road, at {position}");
            Assert.InRange(Vector3.Distance(position, car.Transform.Position), config.BotSpawnDistanceFromPlayer.Min, config.BotSpawnDistanceFromPlayer.Max);
        }

        MatchRun.RunUntilTheMatchStarts(game);
        game.Host.RunSeconds(20f);
        // Both ends of the distance are read after the 20 seconds, so this measures the gap to
        // where the car is now, not to its starting point.
        foreach (var bot in bots.ActiveBots)
        {
            var distance = Vector3.Distance(bot.Transform.Position, car.Transform.Position);
            Assert.True(distance < config.MaxBotRespawnDistance, $"a bot stands {distance:F0} m away");
        }
    }

    [Fact]
    public void Uphill_CarFallingIntoTheValley_ComesBackToTheStartAtRest()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, UphillScene.Name, useBots: false);
        MatchRun.RunUntilTheMatchStarts(game);
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        var start = car.Transform.Position;

        // The drop point lies 300 further along Z than the start, so the wait below cannot be
        // satisfied until something moves the car back.
        car.WarpToPosition(new Vector3(200f, UphillScene.Road.ValleyFloor + 20f, start.Z + 300f), Quaternion.Identity, resetSpeed: true);
        Assert.True(
            game.Host.RunUntil(() => Vector3.Distance(car.Transform.Position, start) < 3f, 400),
            $"the car falling into the valley should come back to its start, not stay at {car.Transform.Position}");
        Assert.True(car.Rigidbody.Velocity.Length() < 3f, "the car comes back at rest");
    }

    /// <summary>
    /// Climbing tilts the car back, and the line from the camera anchor to a camera pitched over it then runs through
    /// the driver's head: the camera must not take the driver for an obstacle and jump into the car.
    /// </summary>
    [Fact]
    public void Uphill_CameraBehindTheClimbingCar_StaysOutsideTheCar()
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, UphillScene.Name, useBots: false);
        MatchRun.RunUntilTheMatchStarts(game);
        var view = scope.Resolve<CameraView>();
        game.Host.Input.PressKey(Key.W);

        // Starting from the largest float makes frame 0 record a distance. The strict comparison
        // then keeps the earliest frame when two are equally close.
        var closest = float.MaxValue;
        var when = 0f;
        for (var frame = 0; frame < 1000; frame++)
        {
            game.Host.Step();
            var distance = Vector3.Distance(view.Camera.Transform.Position, view.OrbitCamera!.Target!.Position);
            if (distance < closest)
            {
                (closest, when) = (distance, frame * game.Host.FrameTime);
            }
        }

        Assert.True(closest > 1.5f, $"the camera came within {closest:F2} m of its anchor {when:F1} s into the climb");
    }
}
