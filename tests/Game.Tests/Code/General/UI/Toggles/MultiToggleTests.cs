/*
 * Checks two controls that expose a choice as an integer: one made of several buttons and one made
 * of a single on/off toggle. The tests write out-of-range values or press buttons, then compare
 * Value with the notices collected in _values. That list is hooked to ValueChanged only after the
 * scene has loaded, so notices raised during loading are not in it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Widgets;
using General.UI.Toggles;

namespace Game.Tests.Code.General.UI.Toggles;

public sealed class MultiToggleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<int> _values = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Three buttons allow the values 0 to 2, so 7 becomes 2, -1 becomes 0 and 1 stays.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    public void ButtonMultiToggle_ClampsTheValueAndLocksOnlyTheChosenButton(int written, int expected)
    {
        var (toggle, buttons) = LoadButtonToggle();

        toggle.Value = written;

        Assert.Equal(expected, toggle.Value);
        // The chosen button is the one that cannot be pressed: for 2 the expected states are true,
        // true, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i != expected), buttons.Select(b => b.Interactable));
        // A write gives one notice, and it carries the clamped value rather than the written one.
        Assert.Equal([expected], _values);
    }

    [Fact]
    public void ButtonMultiToggle_ChoosesAButtonsIndexWhenItIsPressedAndForgetsEveryListenerWhenDisabled()
    {
        var (toggle, buttons) = LoadButtonToggle();
        var otherClicks = 0;
        // This listener belongs to the test, not to the control. It shows that disabling the
        // control clears the button's whole listener list, not just the control's own entry.
        buttons[2].OnClick.AddListener(() => otherClicks++);

        buttons[1].Press();
        toggle.Enabled = false;
        // Comes after the control is disabled, so it must add neither a value nor a click.
        buttons[2].Press();

        Assert.Equal([1], _values);
        Assert.Equal(0, otherClicks);
        Assert.Equal(0, buttons[2].OnClick.ListenerCount);
    }

    /// <summary>
    /// Writing 5 is clamped to 1 and flips the toggle, which gives two notices of 1. Writing -3 is
    /// clamped to 0, flips nothing and gives one notice.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 2)]
    [InlineData(-3, 0, 1)]
    public void SingleToggleMultiToggle_ClampsToOnOrOffAndReportsAFlipTwice(int written, int expected, int notices)
    {
        SingleToggleMultiToggle toggle = null!;
        TestScene.Load(_host, () =>
            toggle = new GameObject("Shadows", typeof(RectTransform), typeof(Toggle), typeof(SingleToggleMultiToggle)).GetComponent<SingleToggleMultiToggle>()!);
        toggle.ValueChanged += _values.Add;

        toggle.Value = written;

        Assert.Equal(expected, toggle.Value);
        Assert.Equal(Enumerable.Repeat(expected, notices), _values);
    }

    private (ButtonMultiToggle Toggle, Button[] Buttons) LoadButtonToggle()
    {
        ButtonMultiToggle toggle = null!;
        var buttons = new Button[3];
        TestScene.Load(_host, () =>
        {
            toggle = new GameObject("Quality", typeof(RectTransform), typeof(ButtonMultiToggle)).GetComponent<ButtonMultiToggle>()!;
            for (var i = 0; i < buttons.Length; i++)
            {
                var button = new GameObject("Option " + i, typeof(RectTransform), typeof(Button));
                button.Transform.SetParent(toggle.Transform, worldPositionStays: false);
                buttons[i] = button.GetComponent<Button>()!;
            }

            // Assigned while the scene is still being built, and in creation order, so that a
            // button's index is the value it stands for.
            toggle._optionButtons = buttons;
        });
        toggle.ValueChanged += _values.Add;
        return (toggle, buttons);
    }
}
