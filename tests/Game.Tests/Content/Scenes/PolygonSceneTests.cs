using System.Numerics;
using Engine.Core;
using Game.Content.Scenes;
using Game.Content.Scenes.Polygon;
using Engine.Input;
using Gameplay.Players;
using General.GameState;
using General.SceneSwitching;

namespace Game.Tests.Content.Scenes;

public sealed class PolygonSceneTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void Polygon_LoadedFromTheMenu_CountsDownWithThePlayerHeldThenLetsItDrive()
    {
        using var game = StartPolygon();
        var scope = GameRun.SceneScope();
        var match = scope.Resolve<MatchStateModel>();
        var player = scope.Resolve<PlayerModel>().Player!;

        Assert.Equal(MatchState.Countdown, match.MatchState);
        Assert.Equal(AppState.Game, scope.Resolve<AppStateModel>().AppState);
        Assert.True(player.IsActive);
        Assert.False(player.IsEnabled);

        Assert.True(game.Host.RunUntil(() => match.MatchState == MatchState.Game, 400), "the countdown should end");
        Assert.True(player.IsEnabled);
    }

    [Fact]
    public void Player_AcceleratingAfterTheCountdown_TravelsMoreThanFiftyMetres()
    {
        using var game = StartPolygon();
        var scope = GameRun.SceneScope();
        var match = scope.Resolve<MatchStateModel>();
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        Assert.True(game.Host.RunUntil(() => match.MatchState == MatchState.Game, 400));
        var start = car.Transform.Position;

        game.Host.Input.PressKey(Key.W);
        game.Host.RunSeconds(8f);
        game.Host.Input.ReleaseKey(Key.W);

        var travelled = Vector3.Distance(start, car.Transform.Position);
        Assert.True(travelled > 50f, $"the car travelled {travelled:F1} m");
    }

    private GameHost StartPolygon()
    {
        var game = new GameHost(_saveFolder.Path);
        game.BootGame();
        game.Host.RunFrames(3);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
        GameRun.SceneScope().Resolve<SceneSwitchModel>().RequestStartGame(PolygonScene.Name);
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name == PolygonScene.Name, 30), "the Polygon should load");
        game.Host.RunFrames(2);
        return game;
    }
}
