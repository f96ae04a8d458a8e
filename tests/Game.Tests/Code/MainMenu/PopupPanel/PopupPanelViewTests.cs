/*
 * Exercises a pop-up panel on a headless host: opening it, filling its button slots, pressing
 * them, and replacing the shared instance. The constructor loads a scene with one panel from the
 * fixture, and callbacks write to a list of calls, so a test can see which of them ran and in what
 * order. Show begins each use, and the calls that add texts and buttons are chained onto it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using MainMenu.PopupPanel;

namespace Game.Tests.Code.MainMenu.PopupPanel;

public sealed class PopupPanelViewTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);

    private readonly HeadlessHost _host = new();
    private readonly PopupPanelView _panel;
    private readonly List<string> _calls = [];

    public PopupPanelViewTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the panel passes through a
        // local.
        PopupPanelView panel = null!;
        TestScene.Load(_host, () => panel = PopupPanelFixture.Build());
        _panel = panel;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Awake_MakesThePanelTheInstanceHiddenWithItsButtonsNumbered()
    {
        Assert.Same(_panel, PopupPanelView.Instance);
        // The fixture never switches the window off, so a hidden window here is the panel's own
        // doing.
        Assert.False(_panel.PanelToSetActive!.ActiveSelf);
        Assert.Equal([0, 1, 2], _panel.Buttons.Select(button => button.Index));
    }

    [Fact]
    public void AddButton_FillsTheSlotsInOrderWithTextColourAndCallback()
    {
        // The first button gives no colour and must take the panel's default; the second passes
        // red. The third slot stays unused and must remain hidden.
        _panel.Show()
            .SetHeaderText(PopupPanelFixture.Text("Заголовок", "Header"))
            .AddButton(() => _calls.Add("first"), PopupPanelFixture.Text("Да", "Yes"))
            .AddButton(() => _calls.Add("second"), Red, PopupPanelFixture.Text("Нет", "No"));

        // Pressed in reverse order, so the recorded calls show that each slot runs its own
        // callback and not merely the next one added.
        _panel.Buttons[1].Button!.Press();
        _panel.Buttons[0].Button!.Press();

        Assert.True(_panel.PanelToSetActive!.ActiveSelf, "a callback that does not hide the panel leaves it open");
        Assert.Equal("Header", _panel.HeaderText!.TextComponent.Value);
        Assert.Equal([true, true, false], _panel.Buttons.Select(button => button.GameObject.ActiveSelf));
        Assert.Equal(["Yes", "No"], _panel.Buttons[..2].Select(button => button.LocalizedText!.TextComponent.Value));
        Assert.Equal([PopupPanelFixture.DefaultColor, Red], _panel.Buttons[..2].Select(button => button.BackgroundImage!.Color));
        Assert.Equal(["second", "first"], _calls);
    }

    [Fact]
    public void Show_AfterAnEarlierUse_StartsWithNoButtonsAndEmptyCallbackSlots()
    {
        // Leaves two callbacks behind in slots 0 and 1, which the next Show has to clear.
        _panel.Show().AddButton(() => _calls.Add("old first"), PopupPanelFixture.Text("А", "A")).AddButton(() => _calls.Add("old second"), PopupPanelFixture.Text("Б", "B"));
        _panel.Hide();

        _panel.Show();
        // Counted before the next AddButton, which makes one button visible again.
        var shownButtons = _panel.Buttons.Count(button => button.GameObject.ActiveSelf);
        // A null callback goes into slot 0. If the earlier one had survived there, the press below
        // would record "old first".
        _panel.AddButton(null, PopupPanelFixture.Text("В", "C"));
        _panel.Buttons[0].Button!.Press();

        Assert.Equal(0, shownButtons);
        Assert.Empty(_calls);
        Assert.True(_panel.PanelToSetActive!.ActiveSelf);
    }

    [Fact]
    public void AddOkButton_AddsTheDefaultColouredOkTextButtonThatHidesThePanel()
    {
        _panel.Show().AddButton(() => _calls.Add("other"), PopupPanelFixture.Text("Другое", "Other")).AddOkButton();
        // The other button took slot 0, so the OK button is in slot 1.
        var ok = _panel.Buttons[1];
        // Read while the panel is still open, since the press below hides it.
        var label = ok.LocalizedText!.TextComponent.Value;

        ok.Button!.Press();

        Assert.Equal(("OK", PopupPanelFixture.DefaultColor), (label, ok.BackgroundImage!.Color));
        Assert.False(_panel.PanelToSetActive!.ActiveSelf);
        Assert.Empty(_calls);
    }

    [Fact]
    public void ButtonClick_WhileThePanelIsDisabled_CallsNothing()
    {
        _panel.Show().AddButton(() => _calls.Add("click"), PopupPanelFixture.Text("Да", "Yes"));

        // The press made while disabled must be dropped, not kept for later: after enabling, the
        // list holds one click from two presses.
        _panel.Enabled = false;
        _panel.Buttons[0].Button!.Press();
        _panel.Enabled = true;
        _panel.Buttons[0].Button!.Press();

        Assert.Equal(["click"], _calls);
    }

    [Fact]
    public void SecondPanel_RemovesItselfAndTheNextPanelTakesOverOnceTheFirstIsGone()
    {
        var second = PopupPanelFixture.Build("Second");
        // The removal is checked after a frame, not straight after building.
        _host.RunFrames(1);
        // The engine's boolean test reports whether the object still exists, and it is read before
        // the first panel is destroyed so that the two removals are not mixed up.
        var secondRemoved = !second;

        EngineObject.Destroy(_panel.GameObject);
        _host.RunFrames(1);
        // Read before the third panel is built, because that one becomes the instance at once.
        var afterFirstGone = PopupPanelView.Instance;
        var third = PopupPanelFixture.Build("Third");

        Assert.True(secondRemoved);
        Assert.Null(afterFirstGone);
        Assert.Same(third, PopupPanelView.Instance);
    }
}
