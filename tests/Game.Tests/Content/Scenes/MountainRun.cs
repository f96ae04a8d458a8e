using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Injection;
using General.LaunchOptions;
using General.SceneSwitching;

namespace Game.Tests.Content.Scenes;

/// <summary>Steps of a mountain match on the headless host: boot, choose in the menu, load the level.</summary>
internal static class MountainRun
{
    /// <summary>
    /// Boots the game, sets the bots option and whatever <paramref name="setUpMenu"/> chooses, loads the level from a
    /// fixed random state (the same bots and props whichever tests ran before) and returns the level's scope once its
    /// bots are built.
    /// </summary>
    public static IObjectResolver Start(GameHost game, string sceneName, bool useBots, Action<IObjectResolver>? setUpMenu = null)
    {
        game.BootGame();
        game.Host.RunFrames(3);
        GameRandom.InitState(22);
        var menu = GameRun.SceneScope();
        menu.Resolve<LaunchOptionsModel>().UseBots = useBots;
        setUpMenu?.Invoke(menu);
        menu.Resolve<SceneSwitchModel>().RequestStartGame(sceneName);
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name == sceneName, 30), $"the {sceneName} should load");
        game.Host.RunFrames(2);
        return GameRun.SceneScope();
    }
}
