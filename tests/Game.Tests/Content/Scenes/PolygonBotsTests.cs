/*
 * Checks the Polygon's bots and breakable props in a running match. Each test loads the scene
 * through Start, which sets the bots option in the menu, and then reads the models from the active
 * scene's scope. The bots must wait for the countdown and then drive, and the props must be
 * present, have pools and break when the player hits them.
 */
using System.Numerics;
using Engine.Core;
using Game.Content.Scenes;
using Game.Content.Scenes.Polygon;
using Gameplay.Bots;
using Gameplay.Participants;
using Gameplay.Players;
using Gameplay.Props;
using General.LaunchOptions;

namespace Game.Tests.Content.Scenes;

public sealed class PolygonBotsTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Polygon_WithBots_HoldsThemForTheCountdownThenTheyDriveOff()
    {
        Start(useBots: true);
        var scope = GameRun.SceneScope();
        var bots = scope.Resolve<BotsModel>();

        Assert.Equal(8, bots.AllBots.Count);
        // The participants are the eight bots and the player.
        Assert.Equal(9, scope.Resolve<GameParticipantsModel>().Players.Count);
        Assert.All(bots.AllBots, bot => Assert.False(bot.IsEnabled));
        // Fixed in an array before the match starts, because a lazy query would give the later
        // positions.
        var starts = bots.AllBots.Select(bot => bot.CarView.Transform.Position).ToArray();
        MatchRun.RunUntilTheMatchStarts(_game);
        _game.Host.RunSeconds(12f);

        Assert.Equal(8, bots.ActiveBotCount);
        // The index pairs each bot with its own start. Two of the eight may stay within 10 m, so a
        // bot held up by traffic or props does not fail the test.
        var moved = bots.AllBots.Where((bot, i) => Vector3.Distance(starts[i], bot.CarView.Transform.Position) > 10f).Count();
        Assert.True(moved >= 6, $"only {moved} of 8 bots drove off");
        Assert.All(bots.AllBots, bot => Assert.True(float.IsFinite(bot.CarView.Transform.Position.X), "a bot's pose went non-finite"));
    }

    [Fact]
    public void Polygon_WithoutBots_HasNoBotsButItsBreakableProps()
    {
        Start(useBots: false);
        var scope = GameRun.SceneScope();

        Assert.Empty(scope.Resolve<BotsModel>().AllBots);
        var props = scope.Resolve<PhysicsPropController>().StaticProps;
        Assert.True(props.Count >= 20, $"the Polygon has {props.Count} breakable props");
        // A prop's template is the key to its pool, so a prop whose template has no pool fails
        // here before anything hits it.
        Assert.All(props, prop => Assert.NotNull(scope.Resolve<PhysicsPropController>().GetPool(prop.PhysicsPropTemplate!)));
    }

    [Fact]
    public void Polygon_PlayerDrivingStraightAhead_BreaksTheConesOfTheSlalom()
    {
        Start(useBots: false);
        var scope = GameRun.SceneScope();
        var props = scope.Resolve<PhysicsPropController>().StaticProps;
        MatchRun.RunUntilTheMatchStarts(_game);
        var car = scope.Resolve<PlayerModel>().Player!.CarView;

        _game.Host.Input.PressKey(Engine.Input.Key.W);
        _game.Host.RunSeconds(5f);

        Assert.True(car.Transform.Position.Z > -95f, $"the car is at {car.Transform.Position}");
        Assert.Contains(props, prop => prop.IsBroken);
    }

    private void Start(bool useBots)
    {
        MatchRun.Load(_game, PolygonScene.Name, menu => menu.Resolve<LaunchOptionsModel>().UseBots = useBots);
        // Stops the test at once if the load ended in the menu, where the match models would be
        // missing or misleading.
        Assert.NotEqual(MainMenuScene.Name, SceneManager.ActiveScene.Name);
    }
}
