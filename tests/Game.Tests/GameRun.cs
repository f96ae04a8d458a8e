using Engine.Core;
using Engine.Services.Injection;
using Game.Tests.Code.General.Installers;
using General.Configs;
using General.GameState;
using General.Installers;

namespace Game.Tests;

/// <summary>Starts the game's real application-wide scope on a host, with a configuration made by the test.</summary>
public static class GameRun
{
    /// <summary>Builds the scope within the call, loading the extra save controllers after the game's; the main menu loads at the next step.</summary>
    public static IObjectResolver Boot(GameHost game, GameConfig config, params Type[] extraSaveControllers)
    {
        TestGlobalInstaller? built = null;
        TestBootScene.Register(
            (_, installer) =>
            {
                installer.ExtraSaveControllers.AddRange(extraSaveControllers);
                built = installer;
            },
            config);
        game.Host.LoadScene(TestBootScene.Name);
        return built!.Scope!;
    }

    /// <summary>The scope of the scene loaded last.</summary>
    public static IObjectResolver SceneScope() => EngineObject.FindAnyObjectByType<InstallerScope>()!.Scope!;

    /// <summary>Steps the host until the loaded match's countdown is over and the game is on.</summary>
    public static void RunUntilTheMatchStarts(GameHost game) =>
        Assert.True(game.Host.RunUntil(() => SceneScope().Resolve<MatchStateModel>().MatchState == MatchState.Game, 400), "the countdown should end");
}
