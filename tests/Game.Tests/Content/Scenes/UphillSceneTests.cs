using System.Numerics;
using Engine.Core;
using Game.Content.Scenes.Mountain;
using Gameplay.Bots;
using Gameplay.GameModes.Uphill;
using Gameplay.Players;
using General.GameState;
using General.LaunchOptions;
using General.SceneSwitching;

namespace Game.Tests.Content.Scenes;

public sealed class UphillSceneTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void Uphill_DrivingUpTheRoad_BotsArePlacedOnTheRoadAheadAndAFallPutsTheCarBackAtTheStart()
    {
        using var game = new GameHost(_saveFolder.Path);
        game.BootGame();
        game.Host.RunFrames(3);
        var menu = GameRun.SceneScope();
        menu.Resolve<LaunchOptionsModel>().UseBots = true;
        menu.Resolve<SceneSwitchModel>().RequestStartGame(UphillScene.Name);
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name == UphillScene.Name, 30), "the Uphill should load");
        var scope = GameRun.SceneScope();
        var match = scope.Resolve<MatchStateModel>();
        game.Host.RunFrames(2);
        foreach (var bot in scope.Resolve<BotsModel>().AllBots)
        {
            var position = bot.Transform.Position;
            var road = UphillScene.Road.Centre(position.Z);
            Assert.True(MathF.Abs(position.X - road.X) < MountainRoad.Width && MathF.Abs(position.Y - road.Y) < 3f, $"a bot was placed off the road, at {position}");
        }

        Assert.True(game.Host.RunUntil(() => match.MatchState == MatchState.Game, 400), "the countdown should end");
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        var start = car.Transform.Position;
        var config = scope.Resolve<UphillGameModeConfig>();

        var steering = new RoadFollower(game, UphillScene.Road);
        steering.Drive(car, 20f);
        Assert.True(car.Transform.Position.Y > start.Y + 8f, $"twenty seconds up the road should climb, not reach {car.Transform.Position}");
        Assert.True(MathF.Abs(car.Transform.Position.X - UphillScene.Road.Centre(car.Transform.Position.Z).X) < MountainRoad.Width, "the car should still be on the road");

        var bots = scope.Resolve<BotsModel>();
        Assert.Equal(config.BotCount, bots.AllBots.Count);
        foreach (var bot in bots.ActiveBots)
        {
            var distance = Vector3.Distance(bot.Transform.Position, car.Transform.Position);
            Assert.True(distance < config.MaxBotRespawnDistance, $"a bot stands {distance:F0} m away");
        }

        car.WarpToPosition(new Vector3(200f, UphillScene.Road.ValleyFloor + 20f, car.Transform.Position.Z), Quaternion.Identity, resetSpeed: true);
        Assert.True(
            game.Host.RunUntil(() => Vector3.Distance(car.Transform.Position, start) < 3f, 400),
            $"the car falling into the valley should come back to its start, not stay at {car.Transform.Position}");
    }
}
