using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Injection;
using Game.Content.Scenes;
using General.GameState;
using General.LaunchOptions;
using General.SceneSwitching;

namespace Game.Tests.Content.Scenes;

/// <summary>Steps of a match on the headless host: boot, choose in the menu, load the level, wait out its countdown.</summary>
internal static class MatchRun
{
    // Longer than any mode's countdown at the host's 60 frames a second.
    private const int CountdownFrames = 400;

    /// <summary>
    /// Boots the game, sets the bots option and whatever <paramref name="setUpMenu"/> chooses, loads the level from a
    /// fixed random state (the same bots and props whichever tests ran before) and returns the level's scope once its
    /// bots are built.
    /// </summary>
    public static IObjectResolver Start(GameHost game, string sceneName, bool useBots, Action<IObjectResolver>? setUpMenu = null) =>
        Load(game, sceneName, menu =>
        {
            GameRandom.InitState(22);
            menu.Resolve<LaunchOptionsModel>().UseBots = useBots;
            setUpMenu?.Invoke(menu);
        });

    /// <summary>Boots the game and loads the level from the menu with the options the menu holds; returns the level's scope.</summary>
    public static IObjectResolver Load(GameHost game, string sceneName, Action<IObjectResolver>? setUpMenu = null)
    {
        game.BootGame();
        game.Host.RunFrames(3);
        return LoadFromTheMenu(game, sceneName, setUpMenu);
    }

    /// <summary>
    /// From the main menu, lets <paramref name="setUpMenu"/> choose, starts the level and returns its scope two frames
    /// after it loaded.
    /// </summary>
    public static IObjectResolver LoadFromTheMenu(GameHost game, string sceneName, Action<IObjectResolver>? setUpMenu = null)
    {
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
        var menu = GameRun.SceneScope();
        setUpMenu?.Invoke(menu);
        menu.Resolve<SceneSwitchModel>().RequestStartGame(sceneName);
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name == sceneName, 30), $"the {sceneName} should load");
        game.Host.RunFrames(2);
        return GameRun.SceneScope();
    }

    /// <summary>Runs frames until the loaded level's countdown is over; returns the match's state.</summary>
    public static MatchStateModel RunUntilTheMatchStarts(GameHost game)
    {
        var match = GameRun.SceneScope().Resolve<MatchStateModel>();
        Assert.True(game.Host.RunUntil(() => match.MatchState == MatchState.Game, CountdownFrames), "the countdown should end");
        return match;
    }
}
