/*
 * Drives the real main menu headlessly to check what one mode's button shows: its brakes, bots and
 * traffic switches, and whether its options or info panel is open. Each test adds its modes first,
 * since opening the menu boots the game from the filled configuration, then clicks a mode and
 * reads the button back. Switch states are compared as one line of text, so a single assertion
 * covers both the lock and the value of all three.
 */
using Gameplay.GameModes;
using General.UI.Toggles;
using MainMenu.GameModeSelection;

namespace Game.Tests.Code.MainMenu.GameModeSelection;

public sealed class GameModeButtonTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own game
    /// and configuration.
    /// </summary>
    private readonly GameModeSelectionMenu _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The launch options, then what the brakes, bots and traffic switches show once the mode's button is up,
    /// each as interactable/value.
    /// </summary>
    public static TheoryData<bool[], string> SetUpCases => new()
    {
        { [true, true, true, true, true, false, true], "brakes T/T bots T/T traffic F/F" },
        // Exclusive with both defaults on: bots wins and holds traffic off.
        { [true, true, true, true, true, true, true], "brakes T/T bots T/T traffic F/F" },
        { [true, true, true, false, true, true, true], "brakes T/T bots F/F traffic T/T" },
        { [true, false, true, true, true, true, false], "brakes T/F bots T/T traffic T/T" },
        // A switch the player may not change keeps what it shows and stays locked.
        { [false, false, true, true, true, false, true], "brakes F/F bots T/T traffic F/F" },
        { [true, true, false, false, true, false, false], "brakes T/T bots F/F traffic T/F" },
        { [true, true, true, true, false, true, true], "brakes T/T bots T/T traffic F/F" },
    };

    [Theory]
    [MemberData(nameof(SetUpCases))]
    public void OnEnable_SetsTheSwitchesFromTheModesLaunchOptions(bool[] flags, string expected)
    {
        var mode = _menu.AddMode("mode", Options(flags));
        _menu.Open();

        // The last row reads: brakes selectable and on give T/T, bots not selectable with default
        // off give F/F in the fifth, while traffic there is T/F because nothing excludes it.
        _menu.Click(mode);

        Assert.Equal(expected, Switches(_menu.Button(mode)));
    }

    [Fact]
    public void SetGameMode_ShowsOnlyTheSwitchesTheModeLetsThePlayerChange()
    {
        // Bots are on by default here but not selectable, so the case tells hiding by permission
        // apart from hiding by value.
        var mode = _menu.AddMode("racing", Options([true, true, false, true, false, false, true]));
        _menu.Open();

        var button = _menu.Button(mode);

        Assert.Equal(
            (true, false, false),
            (button.BrakesToggle.GameObject.ActiveSelf, button.BotsToggle.GameObject.ActiveSelf, button.TrafficToggle.GameObject.ActiveSelf));
    }

    [Fact]
    public void ValueChanged_OfBotsOrTraffic_LocksTheOtherWhileItIsOn()
    {
        // Without options the mode gets a plain GameModeLaunchOptions, which starts as brakes on,
        // bots on, and traffic off and locked.
        var mode = _menu.AddMode("uphill");
        _menu.Open();
        _menu.Click(mode);
        var button = _menu.Button(mode);

        // With bots off neither of the pair is on, so both become changeable.
        button.BotsToggle.CurrentValue = false;
        Assert.Equal("brakes T/T bots T/F traffic T/F", Switches(button));

        button.TrafficToggle.CurrentValue = true;
        Assert.Equal("brakes T/T bots F/F traffic T/T", Switches(button));

        // Bots is locked by traffic at this point, so writing to it must leave the state exactly
        // as it was.
        button.BotsToggle.CurrentValue = true;
        Assert.Equal("brakes T/T bots F/F traffic T/T", Switches(button));
    }

    [Fact]
    public void OnEnable_AfterLeavingTheListAndComingBack_PutsTheDefaultsBackAndKeepsTheSelectedModeOpen()
    {
        var mode = _menu.AddMode("uphill");
        var other = _menu.AddMode("downhill");
        _menu.Open();
        _menu.Click(mode);
        var button = _menu.Button(mode);
        button.BrakesToggle.CurrentValue = false;
        // Bots has to go off before traffic goes on, because traffic is locked while bots is on.
        // All three switches then differ from their defaults, which makes the reset visible.
        button.BotsToggle.CurrentValue = false;
        button.TrafficToggle.CurrentValue = true;

        _menu.LeaveList();
        _menu.ShowList();

        Assert.Equal("brakes T/T bots T/T traffic F/F", Switches(button));
        Assert.True(button.OptionsPanel!.ActiveSelf, "the selected mode keeps its options open");
        Assert.False(button.InfoPanel!.ActiveSelf);
        Assert.False(_menu.Button(other).OptionsPanel!.ActiveSelf);
    }

    [Fact]
    public void ButtonOnClick_OnAnotherMode_MovesTheOptionsPanelToIt()
    {
        var first = _menu.AddMode("uphill");
        var second = _menu.AddMode("downhill");
        _menu.Open();

        _menu.Click(first);
        _menu.Click(second);

        // Each pair is options panel, then info panel: a mode shows one or the other.
        Assert.Equal((false, true), (_menu.Button(first).OptionsPanel!.ActiveSelf, _menu.Button(first).InfoPanel!.ActiveSelf));
        Assert.Equal((true, false), (_menu.Button(second).OptionsPanel!.ActiveSelf, _menu.Button(second).InfoPanel!.ActiveSelf));
        // The selection is held twice, as a button by the screen and as a mode by the scene switch
        // model, and both must follow the click.
        Assert.Same(_menu.Button(second), _menu.Screen.SelectedGameModeButton);
        Assert.Same(second, _menu.Switch.SelectedGameMode);
    }

    /// <summary>Selectable and default brakes, bots and traffic, then whether bots and traffic exclude each other.</summary>
    internal static GameModeLaunchOptions Options(bool[] flags) => new()
    {
        SelectableBrakes = flags[0],
        DefaultBrakes = flags[1],
        SelectableBots = flags[2],
        DefaultBots = flags[3],
        SelectableTraffic = flags[4],
        DefaultTraffic = flags[5],
        ExclusiveBotsOrTraffic = flags[6],
    };

    private static string Switches(GameModeButton button) =>
        $"brakes {State(button.BrakesToggle)} bots {State(button.BotsToggle)} traffic {State(button.TrafficToggle)}";

    /// <summary>
    /// Lock first, value second: T/F can be changed and is off, F/T would be locked and on.
    /// </summary>
    private static string State(ToggleSwitch toggle) => $"{Flag(toggle.Interactable)}/{Flag(toggle.CurrentValue)}";

    private static string Flag(bool value) => value ? "T" : "F";
}
