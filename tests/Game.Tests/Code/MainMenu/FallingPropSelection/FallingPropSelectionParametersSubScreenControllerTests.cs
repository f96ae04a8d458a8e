/*
 * Tests the mass, quantity and bots choices on the falling-prop screen, played through the real
 * menu. The constructor fills the catalogue with options and one 40 kg prop; each test then adds
 * its modes, opens the menu and shows a mode, in that order. Choices are read from the model and
 * from the toggle slots, and the prop's card confirms the mass, since its text is 40 kg times the
 * chosen option. Leaving and showing a mode again tests what survives between visits.
 */
using Engine.Core;
using General.FallingProps;
using General.UI.Toggles;
using MainMenu.FallingPropSelection;

namespace Game.Tests.Code.MainMenu.FallingPropSelection;

public sealed class FallingPropSelectionParametersSubScreenControllerTests : IDisposable
{
    private readonly FallingPropSelectionMenu _menu = new();
    private readonly FallingPropsParameterConfig _heavy;
    private readonly FallingPropsParameterConfig _light;
    private readonly FallingPropsParameterConfig _normal;
    private readonly FallingPropsParameterConfig _few;
    private readonly FallingPropsParameterConfig _many;

    public FallingPropSelectionParametersSubScreenControllerTests()
    {
        // The priced options, heavy and many, start locked behind an ad button; the others are
        // free. On the 40 kg rock the mass options read 80 kg for heavy, 20 kg for light and 40 kg
        // for normal.
        _heavy = _menu.AddOption("heavy", 2f, priced: true);
        _light = _menu.AddOption("light", 0.5f);
        _normal = _menu.AddOption("normal", 1f);
        _few = _menu.AddOption("few", 0.5f);
        _many = _menu.AddOption("many", 3f, priced: true);
        _menu.AddProp("rock", 40f);
    }

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void Activate_WithNoEarlierChoice_TakesEachKindsFirstOptionEvenWhenItIsLocked()
    {
        // Heavy is put first on purpose: it is locked, and still becomes the choice when there is
        // no earlier one.
        var mode = _menu.AddMode("stonefall", true, [_heavy, _light], [_few, _many]);
        _menu.Open();

        _menu.Show(mode);

        Assert.Equal(("heavy", "few"), (_menu.Model.PropMass?.ID, _menu.Model.PropQuantity?.ID));
        // There are three slots for two options, and the spare one is hidden, which ShownOption
        // reports as null.
        Assert.Equal(["heavy", "light", null], _menu.MassSlots.Select(ShownOption));
        Assert.Equal(["few", "many", null], _menu.QuantitySlots.Select(ShownOption));
        // A locked option shows its ad button in place of the toggle, and a free one the reverse.
        Assert.Equal((true, false), (_menu.MassSlots[0].AdButtonRoot!.ActiveSelf, _menu.MassSlots[0].ToggleRoot!.ActiveSelf));
        Assert.Equal((false, true), (_menu.MassSlots[1].AdButtonRoot!.ActiveSelf, _menu.MassSlots[1].ToggleRoot!.ActiveSelf));
        Assert.True(_menu.QuantitySlots[0].Toggle!.IsOn, "the chosen quantity's toggle should be on");
        Assert.Equal("80 kg", _menu.Cards.Single().ItemValue!.Value);
    }

    /// <summary>The earlier mass choice (none, or an option ID), whether it was unlocked by an ad, and what the mode then shows.</summary>
    [Theory]
    [InlineData("normal", false, "normal")]
    [InlineData("heavy", true, "heavy")]
    [InlineData("heavy", false, "light")]
    [InlineData("few", false, "light")]
    public void Activate_KeepsAnEarlierChoiceOnlyWhileItIsUnlockedAndOfferedByTheMode(string earlier, bool unlockedByAd, string expected)
    {
        var mode = _menu.AddMode("stonefall", true, [_light, _normal, _heavy], [_few]);
        _menu.Open();
        // The model can be asked for an option only after Open, which boots the game.
        var choice = _menu.Model.GetParameter(earlier);
        // A free option stays unlocked whatever the row says, so the flag matters only for heavy.
        // "few" is unlocked too but is a quantity, missing from this mode's mass options, so the
        // choice falls back to light, the first one.
        choice.IsUnlocked = choice.IsFree || unlockedByAd;
        _menu.Model.PropMass = choice;

        _menu.Show(mode);

        Assert.Equal(expected, _menu.Model.PropMass?.ID);
        Assert.True(_menu.MassSlots.Single(slot => ShownOption(slot) == expected).Toggle!.IsOn);
    }

    [Fact]
    public void OptionToggles_SwitchedOn_ChooseTheirOptionAndTheCardsFollowTheMass()
    {
        var mode = _menu.AddMode("stonefall", true, [_light, _normal], [_few, _many]);
        _menu.Open();
        // Unlocked directly in the model before the screen shows, so that its slot offers a toggle
        // without an ad being watched.
        _menu.Model.GetParameter("many").IsUnlocked = true;
        _menu.Show(mode);

        _menu.MassSlots[1].Toggle!.IsOn = true;
        _menu.QuantitySlots[1].Toggle!.IsOn = true;

        Assert.Equal(("normal", "many"), (_menu.Model.PropMass?.ID, _menu.Model.PropQuantity?.ID));
        Assert.False(_menu.MassSlots[0].Toggle!.IsOn, "one option of a kind is on at a time");
        // The rock went from 20 kg under light to 40 kg under normal.
        Assert.Equal("40 kg", _menu.Cards.Single().ItemValue!.Value);
    }

    /// <summary>
    /// A choice lasts only as long as the mode stays the same. Bots are switched off for the first
    /// mode and stay off on its next visit, but after a visit to another mode the first mode is
    /// back at its default, on, and the earlier "off" is forgotten.
    /// </summary>
    [Fact]
    public void BotsChoice_HoldsForTheSameModeAndFallsBackToTheDefaultOfAnotherMode()
    {
        var withBots = _menu.AddMode("withBots", true, [_light], [_few]);
        var alone = _menu.AddMode("alone", false, [_light], [_few]);
        _menu.Open();
        _menu.Show(withBots);
        // Read once and checked after each later visit, so the screen has to keep writing to this
        // same options object.
        var launch = _menu.List.LaunchOptions;
        Assert.True(launch.UseBots);

        _menu.Screen._botsOffToggle.IsOn = true;
        Assert.False(launch.UseBots);
        _menu.Leave();
        _menu.Show(withBots);
        Assert.Equal((false, false, true), (launch.UseBots, _menu.Screen._botsToggle.IsOn, _menu.Screen._botsOffToggle.IsOn));

        _menu.Leave();
        _menu.Show(alone);
        _menu.Screen._botsToggle.IsOn = true;
        Assert.True(launch.UseBots);
        _menu.Leave();
        _menu.Show(withBots);
        Assert.Equal((true, true, false), (launch.UseBots, _menu.Screen._botsToggle.IsOn, _menu.Screen._botsOffToggle.IsOn));
    }

    [Fact]
    public void Activate_ForAModeWithoutFallingPropOptions_LeavesTheChoiceAndTheViewsAlone()
    {
        var mode = _menu.AddMode("stonefall", true, [_light, _normal], [_few]);
        var uphill = _menu.List.AddMode("uphill");
        _menu.Open();
        _menu.Show(mode);
        _menu.Leave();
        // Selects a mode that has no falling-prop options; the screen is then shown through the UI
        // manager, because this click doesn't lead to it.
        _menu.List.Click(uphill);
        var launch = _menu.List.LaunchOptions;
        // Set to the opposite of the first mode's default, so that a controller applying that
        // default again would be noticed.
        launch.UseBots = false;

        EngineObject.FindAnyObjectByType<UIManager.UIManager>()!.Show<FallingPropSelectionScreen>();
        _menu.Game.Host.RunSeconds(1f);

        Assert.True(_menu.Screen.IsShown);
        Assert.Equal(("light", "few"), (_menu.Model.PropMass?.ID, _menu.Model.PropQuantity?.ID));
        Assert.Equal(["light", "normal", null], _menu.MassSlots.Select(ShownOption));
        Assert.False(launch.UseBots);
    }

    [Fact]
    public void AdButton_WithARewardedAdWatched_UnlocksTheOptionForOneMatchThenTheNextVisitFallsBack()
    {
        var mode = _menu.AddMode("stonefall", true, [_light, _heavy], [_few, _many]);
        _menu.Open();
        // The ad must be ready before the button is clicked, because a click without a ready ad
        // does nothing.
        _menu.WaitForRewardedAd();
        _menu.Show(mode);

        _menu.MassSlots[1].AdButton!.OnClick.Invoke();
        // Leaves time for the test ad to play through and grant its reward.
        _menu.Game.Host.RunSeconds(4f);

        var heavy = _menu.Model.GetParameter("heavy");
        Assert.Equal((true, true), (heavy.IsUnlocked, heavy.IsPurchased));
        // Watching the ad also selects the option, without a click on its toggle, and the card
        // moves to 40 x 2 = 80 kg. The quantity keeps its earlier choice.
        Assert.Same(heavy, _menu.Model.PropMass);
        Assert.Equal((false, true), (_menu.MassSlots[1].AdButtonRoot!.ActiveSelf, _menu.MassSlots[1].ToggleRoot!.ActiveSelf));
        Assert.True(_menu.MassSlots[1].Toggle!.IsOn);
        Assert.Equal("80 kg", _menu.Cards.Single().ItemValue!.Value);
        Assert.Equal("few", _menu.Model.PropQuantity?.ID);

        // The match locks the priced options again when it starts.
        _menu.Model.ResetNonFreeParameters();
        _menu.Leave();
        _menu.Show(mode);

        // Heavy was the last choice but is locked again, so the visit falls back to light, the
        // mode's first mass option.
        Assert.Equal("light", _menu.Model.PropMass?.ID);
        Assert.True(_menu.MassSlots[1].AdButtonRoot!.ActiveSelf, "the heavy option should be behind its ad button again");
        Assert.True(_menu.MassSlots[0].Toggle!.IsOn);
    }

    /// <summary>Whether a rewarded ad is ready, and whether the option is priced in coins instead of ads.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AdButton_WithoutAReadyAdOrAnAdPrice_DoesNothing(bool adReady, bool coinPriced)
    {
        // Each row breaks one condition only: heavy has an ad price but no ad is ready, while gold
        // has a ready ad but costs 100 coins.
        var gold = _menu.AddOption("gold", 4f, priced: true, coins: 100f);
        var mode = _menu.AddMode("stonefall", true, [_light, coinPriced ? gold : _heavy], [_few]);
        _menu.Open();
        if (adReady)
        {
            _menu.WaitForRewardedAd();
        }

        _menu.Show(mode);
        var option = (FallingPropsParameter)_menu.MassSlots[1].AssignedParameter!;

        _menu.MassSlots[1].AdButton!.OnClick.Invoke();
        // The same wait as in the successful case, so that an unlock arriving late would still be
        // caught.
        _menu.Game.Host.RunSeconds(4f);

        Assert.False(option.IsUnlocked);
        Assert.Equal("light", _menu.Model.PropMass?.ID);
        Assert.True(_menu.MassSlots[1].AdButtonRoot!.ActiveSelf);
    }

    /// <summary>
    /// Checks that the slot is active before reading its parameter, so a hidden slot counts as
    /// empty whatever it holds.
    /// </summary>
    private static string? ShownOption(AdToggleView slot) => slot.GameObject.ActiveSelf ? ((FallingPropsParameter)slot.AssignedParameter!).ID : null;
}
