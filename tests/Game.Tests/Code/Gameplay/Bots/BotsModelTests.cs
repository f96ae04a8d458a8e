/*
 * Checks how BotsModel keeps its bot lists over time. A bot joins AllBots as soon as it is added,
 * but activation changes wait in the model until UpdateBotLists applies them. The tests queue
 * changes, look at the lists before and after that call, and record the events raised on the way.
 */
using Engine.Hosting;
using Gameplay.Bots;

namespace Game.Tests.Code.Gameplay.Bots;

public sealed class BotsModelTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly BotsModel _model = new();
    private readonly Bot[] _bots;

    public BotsModelTests()
    {
        var rig = new BotRig(botCount: 3);
        _bots = [rig.Factory.Create(0f), rig.Factory.Create(0f), rig.Factory.Create(0f)];
    }

    public void Dispose()
    {
        // The bots go first, while the host they were created under is still alive.
        foreach (var bot in _bots)
        {
            bot.Dispose();
        }

        _host.Dispose();
    }

    [Fact]
    public void AddBot_JoinsAllBotsAtOnceAndTheActiveListOnlyAtTheNextUpdate()
    {
        var added = new List<Bot>();
        _model.CarAdded += added.Add;

        _model.AddBot(_bots[0]);
        _model.AddBot(_bots[1]);

        Assert.Equal(_bots[..2], _model.AllBots);
        Assert.Equal(_bots[..2], added);
        Assert.Empty(_model.ActiveBots);
        _model.UpdateBotLists();
        Assert.Equal(_bots[..2], _model.ActiveBots);
    }

    [Fact]
    public void UpdateBotLists_AppliesActivationsThenDeactivationsInTheOrderAsked()
    {
        foreach (var bot in _bots)
        {
            _model.AddBot(bot);
        }

        _model.UpdateBotLists();
        // Listening starts after the three bots have become active, so the list holds only counts
        // raised by the later updates.
        var counts = new List<int>();
        _model.ActiveBotCountChanged += counts.Add;

        _model.DeactivateBot(_bots[2]);
        _model.DeactivateBot(_bots[0]);
        // This asks for bot 2 after its deactivation was queued, yet bot 2 still ends inactive,
        // because activations run before deactivations.
        _model.ActivateBot(_bots[2]);
        Assert.Equal(_bots, _model.ActiveBots);
        _model.UpdateBotLists();

        // Activating a bot already active changes nothing; then both deactivations apply, in the order asked.
        Assert.Equal([_bots[1]], _model.ActiveBots);
        Assert.Equal([_bots[2], _bots[0]], _model.InactiveBots);
        Assert.False(_bots[0].IsActive || _bots[2].IsActive);
        Assert.False(_bots[0].CarView.GameObject.ActiveSelf);
        // Two bots left in one update, but the event came once, with the final count: 3 - 2 = 1.
        Assert.Equal([1], counts);

        _model.ActivateBot(_bots[0]);
        _model.UpdateBotLists();
        Assert.Equal([_bots[1], _bots[0]], _model.ActiveBots);
        Assert.Equal([_bots[2]], _model.InactiveBots);
        Assert.True(_bots[0].CarView.GameObject.ActiveSelf);
        Assert.Equal([1, 2], counts);
    }

    [Fact]
    public void UpdateBotLists_NothingQueued_RaisesNothing()
    {
        var raised = 0;
        _model.ActiveBotCountChanged += _ => raised++;

        _model.UpdateBotLists();

        Assert.Equal(0, raised);
    }
}
