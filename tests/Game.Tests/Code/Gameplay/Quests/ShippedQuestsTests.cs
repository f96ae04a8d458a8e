/*
 * Boots the game through a test scene, takes the quest bus and quest model from that scene's
 * installer scope, and checks which shipped quests move when events are published. The constructor
 * wires everything and selects the uphill mode, so each test starts from a running game with its
 * quests loaded. Publish turns a scenario name from Publishers into calls on the bus or the match
 * result, and the theory then compares the quests that moved with the expected ids.
 */
using Engine.Services.Assets;
using Game.Tests.Code.General.Installers;
using Gameplay.GameModes;
using Gameplay.Quests;
using General.GameState;

namespace Game.Tests.Code.Gameplay.Quests;

/// <summary>The game's own quest catalogue, in the game's own configuration, driven by what each of the game's publishers reports.</summary>
public sealed class ShippedQuestsTests : IDisposable
{
    private const string UphillPath = "Configs/GameModes/UphillGameModeConfig.json";

    private readonly GameHost _game = new();
    private readonly QuestEventBus _bus;
    private readonly QuestsModel _quests;
    private readonly MatchResultModel _matchResult = new();
    private readonly MatchResultQuestController _matchResultQuests;

    public ShippedQuestsTests()
    {
        TestGlobalInstaller? installer = null;
        // The callback hands over the installer while the scene loads, so it has to be registered
        // before LoadScene; otherwise installer would still be null when its scope is read.
        TestBootScene.Register((_, built) => installer = built);
        _game.Host.LoadScene(TestBootScene.Name);
        var scope = installer!.Scope!;
        _bus = scope.Resolve<QuestEventBus>();
        _quests = scope.Resolve<QuestsModel>();
        // Built by hand on this test's own match result, so GameWon below reaches the same bus the
        // quests listen to.
        _matchResultQuests = new MatchResultQuestController(_matchResult, _bus);
        // The expected ids depend on this mode: play_uphill moves on a match start because uphill
        // is selected.
        scope.Resolve<GameModeModel>().UpdateGameMode(AssetDatabase.Load<BaseGameModeConfig>(UphillPath));
    }

    /// <summary>
    /// Each name must match a case in Publish, since an unknown one publishes nothing. The ids are
    /// the full set expected to move: a steady 210 km/h moves no reach quest because no threshold
    /// is crossed.
    /// </summary>
    public static TheoryData<string, string[]> Publishers => new()
    {
        { "match started", ["play_matches", "play_uphill"] },
        { "match won", ["win_matches"] },
        { "speed crossing 100 and 180 km/h", ["reach_100", "reach_180"] },
        { "a minute at 90 km/h", ["cruise_80"] },
        { "ten seconds at 210 km/h", ["burst_150", "burst_200", "cruise_80"] },
        { "three cars owned", ["own_cars", "own_garage"] },
    };

    public void Dispose()
    {
        _matchResultQuests.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Catalogue_HoldsTwelveAchievementsOfTheKindsTheGamePublishes()
    {
        Assert.Equal(12, _quests.Quests.Count);
        Assert.All(_quests.Quests.Values, quest => Assert.True(quest.Config.IsAchievement && quest.Config.Stages.Length > 0, quest.ID));
        Assert.All(_quests.Quests.Values, quest => Assert.NotEqual(string.Empty, quest.Config.QuestDescription.RU));
        Assert.All(_quests.Quests.Values, quest => Assert.NotEqual(string.Empty, quest.Config.QuestDescription.EN));
    }

    [Theory]
    [MemberData(nameof(Publishers))]
    public void Publishing_ProgressesExactlyTheQuestsOfItsKindAllowedInTheMode(string published, string[] progressed)
    {
        Publish(published);

        // Either sign counts as movement, a later stage or progress within the current one. Both
        // sides are sorted below, so catalogue order does not matter.
        var moved = _quests.Quests.Values.Where(quest => quest.CurrentStageIndex > 0 || quest.CurrentStage.Progress > 0f).Select(quest => quest.ID);
        Assert.Equal(progressed.Order(), moved.Order());
    }

    [Fact]
    public void Progress_MovesThroughTheStagesAndCompletesTheQuest()
    {
        _bus.UpdatePurchasedCarsCount(3);
        var cars = _quests.Quests["own_cars"];
        // One report of three cars passes two stages, and the third stage already shows the count
        // of 3.
        Assert.Equal((2, 3f), (cars.CurrentStageIndex, cars.CurrentStage.Progress));

        // A little over the minute: sixtieths of a minute add up to a hair under one in floats.
        for (var second = 0; second < 61; second++)
        {
            _bus.UpdateSpeed(210f, 210f, 1f);
        }

        Assert.True(_quests.Quests["burst_200"].IsCompleted);
        // The same 61 seconds only carry these two quests into their second stage.
        Assert.Equal(1, _quests.Quests["burst_150"].CurrentStageIndex);
        Assert.Equal(1, _quests.Quests["cruise_80"].CurrentStageIndex);
    }

    private void Publish(string published)
    {
        switch (published)
        {
            case "match started":
                _bus.GameStarted();
                break;
            case "match won":
                _matchResult.GameWon();
                break;
            case "speed crossing 100 and 180 km/h":
                // No time passes, so no quest of held speed takes part.
                _bus.UpdateSpeed(0f, 190f, 0f);
                break;
            case "a minute at 90 km/h":
                for (var second = 0; second < 60; second++)
                {
                    _bus.UpdateSpeed(90f, 90f, 1f);
                }

                break;
            case "ten seconds at 210 km/h":
                for (var second = 0; second < 10; second++)
                {
                    _bus.UpdateSpeed(210f, 210f, 1f);
                }

                break;
            case "three cars owned":
                _bus.UpdatePurchasedCarsCount(3);
                break;
        }
    }
}
