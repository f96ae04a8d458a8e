/*
 * Checks how the bots controller creates bots and then shows, hides, enables and freezes them.
 * Match state and an interstitial popup are the two inputs: tests change their models directly and
 * look at the bots afterwards. ManualInitialize has to come first, as it creates the bots and
 * registers them as participants; Tick then makes waiting bots active. Being enabled, being in the
 * active list and having an active game object are separate states, and the assertions keep them
 * apart.
 */
using Engine.Core;
using Engine.Hosting;
using Gameplay.Bots;
using Gameplay.InterstitialPopup;
using Gameplay.Participants;
using General.Configs;
using General.GameState;
using General.LaunchOptions;
using Utility.Timers;

namespace Game.Tests.Code.Gameplay.Bots;

public sealed class BotsControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly BotRig _rig = new(botCount: 3);
    private readonly BotsModel _botsModel = new();
    private readonly GameParticipantsModel _participants = new();
    private readonly MatchStateModel _matchState;
    private readonly LaunchOptionsModel _launchOptions = new() { UseBots = true };
    private readonly InterstitialPopupConfig _popup = ScriptableObject.CreateInstance<InterstitialPopupConfig>();
    private readonly InterstitialPopupModel _popupModel;
    private readonly BotsController _controller;

    /// <summary>
    /// Wires the controller last, since it takes the models and configs made above. The initial bot
    /// speed is fixed at 0 so that bots do not launch when enabled.
    /// </summary>
    public BotsControllerTests()
    {
        _rig.GameModeConfig.InitialBotSpeed = new MinMaxFloat(0f);
        _matchState = new MatchStateModel(_rig.GameModeConfig);
        _popup.ID = "offer";
        var popups = ScriptableObject.CreateInstance<InterstitialPopupsConfig>();
        popups.AllPopups = [_popup];
        _popupModel = new InterstitialPopupModel(popups, new TimerFactory(new TimerModel()));
        _controller = new BotsController(_botsModel, _rig.GameModeConfig, _participants, _rig.Factory, _matchState, _launchOptions, _popupModel);
    }

    public void Dispose()
    {
        // The controller goes first, while the popup model and the host it works with still exist.
        _controller.Dispose();
        _popupModel.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void ManualInitialize_UseBotsOff_CreatesNoBot()
    {
        // Switched off after the controller was built, so the option must be read in
        // ManualInitialize and not in the constructor.
        _launchOptions.UseBots = false;

        _controller.ManualInitialize();

        Assert.Empty(_botsModel.AllBots);
        Assert.Empty(_participants.Players);
    }

    [Fact]
    public void ManualInitialize_CreatesTheModesBotsAsParticipantsActiveAfterTheFirstTick()
    {
        _controller.ManualInitialize();

        Assert.Equal(3, _botsModel.AllBots.Count);
        Assert.Equal(_botsModel.AllBots, _participants.Players);
        // The game objects are active straight after initialisation, but the active list is
        // checked only after a Tick has filled it.
        Assert.All(_botsModel.AllBots, bot => Assert.True(bot.CarView.GameObject.ActiveSelf));
        _controller.Tick();
        Assert.Equal(_botsModel.AllBots, _botsModel.ActiveBots);
    }

    [Fact]
    public void MatchState_CountdownAndResultsHoldTheBotsStill_GameLetsThemDrive()
    {
        _controller.ManualInitialize();

        _matchState.StartCountdown(3f);
        Assert.All(_botsModel.AllBots, bot => Assert.False(bot.IsEnabled));
        _matchState.StartMatch();
        Assert.All(_botsModel.AllBots, bot => Assert.True(bot.IsEnabled && bot.CarController.EnableMovement));
        // The game-over timer does not stop the bots; they are held again when the results appear.
        _matchState.StartGameOverTimer();
        Assert.All(_botsModel.AllBots, bot => Assert.True(bot.IsEnabled));
        _matchState.ShowResults();
        Assert.All(_botsModel.AllBots, bot => Assert.False(bot.IsEnabled));
    }

    [Fact]
    public void Popup_BotsCreatedWhileItShows_StayHiddenUntilTheFirstTickAfterItCloses()
    {
        // Shown before the bots exist, so they are created hidden and the first Tick must not
        // activate them.
        _popupModel.ShowPopupInstant(_popup);

        _controller.ManualInitialize();
        _controller.Tick();

        Assert.All(_botsModel.AllBots, bot => Assert.False(bot.CarView.GameObject.ActiveSelf));
        Assert.Empty(_botsModel.ActiveBots);
        _popupModel.ClosePopup();
        // Closing the popup is not enough here: these bots have never been active, so they wait
        // for the next Tick to appear.
        Assert.All(_botsModel.AllBots, bot => Assert.False(bot.CarView.GameObject.ActiveSelf));
        _controller.Tick();
        Assert.All(_botsModel.AllBots, bot => Assert.True(bot.CarView.GameObject.ActiveSelf));
        Assert.Equal(3, _botsModel.ActiveBotCount);
    }

    [Fact]
    public void Popup_ShownMidMatch_HidesEveryBotAndFreezesThem_ClosedShowsOnlyTheActiveOnes()
    {
        _controller.ManualInitialize();
        _matchState.StartMatch();
        _controller.Tick();
        var parked = _botsModel.AllBots[2];
        // Parks one bot, to tell showing the active bots from showing them all when the popup
        // closes.
        _botsModel.DeactivateBot(parked);
        _controller.Tick();

        _popupModel.ShowPopupInstant(_popup);
        var behaviour = _botsModel.AllBots[0].BehaviourSwitcher.CurrentBehaviour;
        // 200 frames are 4 s, well past the one-second idle, so bots that kept thinking would have
        // moved on to another behaviour.
        for (var i = 0; i < 200; i++)
        {
            _controller.Tick();
            _host.Step();
        }

        Assert.All(_botsModel.AllBots, bot => Assert.False(bot.CarView.GameObject.ActiveSelf));
        Assert.Same(behaviour, _botsModel.AllBots[0].BehaviourSwitcher.CurrentBehaviour);
        _popupModel.ClosePopup();
        // Bots that were active before the popup return as it closes, without a Tick in between,
        // while the parked one stays hidden.
        Assert.True(_botsModel.AllBots[0].CarView.GameObject.ActiveSelf);
        Assert.False(parked.CarView.GameObject.ActiveSelf);
    }
}
