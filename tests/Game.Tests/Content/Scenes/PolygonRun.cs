using Engine.Core;
using Engine.Input;
using Game.Content.Scenes;
using Game.Content.Scenes.Polygon;
using Gameplay.Health;
using Gameplay.Players;
using General.SceneSwitching;

namespace Game.Tests.Content.Scenes;

/// <summary>Steps of a Polygon match on the headless host: boot into it, tap a key, wreck the player's car.</summary>
internal static class PolygonRun
{
    /// <summary>Boots the game on the save folder and loads the Polygon from the menu.</summary>
    public static GameHost Start(string saveFolder)
    {
        var game = new GameHost(saveFolder);
        game.BootGame();
        game.Host.RunFrames(3);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
        GameRun.SceneScope().Resolve<SceneSwitchModel>().RequestStartGame(PolygonScene.Name);
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name == PolygonScene.Name, 30), "the Polygon should load");
        game.Host.RunFrames(2);
        return game;
    }

    public static void Tap(GameHost game, Key key)
    {
        game.Host.Input.PressKey(key);
        game.Host.Step();
        game.Host.Input.ReleaseKey(key);
        game.Host.Step();
    }

    /// <summary>Deals the player's car more damage than any car has.</summary>
    public static void WreckTheCar() =>
        ((HealthModel)GameRun.SceneScope().Resolve<PlayerModel>().Player!.CarHealth).TryDamage(1e6f);
}
