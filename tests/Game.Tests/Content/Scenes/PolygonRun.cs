using Engine.Input;
using Game.Content.Scenes.Polygon;
using Gameplay.Health;
using Gameplay.Players;

namespace Game.Tests.Content.Scenes;

/// <summary>Steps of a Polygon match on the headless host: boot into it, tap a key, wreck the player's car.</summary>
internal static class PolygonRun
{
    /// <summary>Boots the game on the save folder and loads the Polygon from the menu.</summary>
    public static GameHost Start(string saveFolder)
    {
        var game = new GameHost(saveFolder);
        MatchRun.Load(game, PolygonScene.Name);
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
