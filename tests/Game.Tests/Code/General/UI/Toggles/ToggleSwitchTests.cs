/*
 * Checks toggle switches alone and in a group that keeps one of them on. LoadGroup makes switches
 * A, B and C under a group manager, and each writes its changes to _journal, so the tests can
 * check the order of notices as well as the final values. Tests clear the journal once the set-up
 * is over. The remaining tests follow the slide and colour fade of a lone switch and the error for
 * a missing slider.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using General.UI.Toggles;

namespace Game.Tests.Code.General.UI.Toggles;

public sealed class ToggleSwitchTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Group_WithoutSwitchOff_TurnsTheFirstOnThenMovesTheChoiceToTheClickedSwitch()
    {
        var switches = LoadGroup(allCanBeToggledOff: false);
        _host.Step();
        // Copied to a new list because the journal is cleared on the next line.
        var atStart = _journal.ToList();
        _journal.Clear();

        // The click handler is called directly and gets no event data.
        switches[1].OnPointerClick(null!);

        Assert.Equal(["A on"], atStart);
        // The clicked switch reports first, then the others in group order. C reports "off"
        // although it was off already, so a notice does not imply a change.
        Assert.Equal(["B on", "A off", "C off"], _journal);
        Assert.Equal([false, true, false], switches.Select(s => s.CurrentValue));
    }

    [Fact]
    public void Group_WithSwitchOff_ClickingTheSwitchThatIsOnTurnsAllOff()
    {
        var switches = LoadGroup(allCanBeToggledOff: true);
        _host.Step();
        // Brings C on first, so that the click being tested lands on a switch that is on.
        switches[2].OnPointerClick(null!);
        _journal.Clear();

        switches[2].OnPointerClick(null!);
        // ToArray reads the values now; a lazy query would run after the next click and see A on.
        var allOff = switches.Select(s => s.CurrentValue).ToArray();
        switches[0].OnPointerClick(null!);

        Assert.Equal([false, false, false], allOff);
        // The first three lines come from switching all off, the last three from choosing A.
        Assert.Equal(["A off", "B off", "C off", "A on", "B off", "C off"], _journal);
        Assert.Equal([true, false, false], switches.Select(s => s.CurrentValue));
    }

    [Fact]
    public void CurrentValue_OfASwitchThatCannotBePressed_IsIgnoredWhileItsGroupStillSetsIt()
    {
        var switches = LoadGroup(allCanBeToggledOff: false, interactable: false);

        switches[1].CurrentValue = true;
        // Neither writing the value nor clicking may turn on a switch that cannot be pressed.
        switches[1].OnPointerClick(null!);
        var ignored = switches[1].CurrentValue;
        _host.Step();

        Assert.False(ignored);
        Assert.True(switches[0].CurrentValue, "the group's own start works on a switch that cannot be pressed");
        // The value is at its end after one step, whereas a shown slider is still on its way by
        // then.
        Assert.Equal(1f, switches[0].Slider!.Value);
        Assert.False(switches[0].Slider!.GameObject.ActiveSelf, "a switch that cannot be pressed shows no slider");
    }

    [Fact]
    public void ValueChange_WithAShownSlider_SlidesTheHandleAndFadesTheColours()
    {
        ToggleSwitchColorChange toggleSwitch = null!;
        Image background = null!;
        TestScene.Load(_host, () =>
        {
            // Has no parent and so no group, which leaves the value entirely to the test.
            toggleSwitch = SwitchRig.Switch<ToggleSwitchColorChange>(null, "Music");
            background = toggleSwitch.GameObject.AddComponent<Image>();
            (toggleSwitch._backgroundImage, toggleSwitch._recolorBackground) = (background, true);
            (toggleSwitch._backgroundColorOff, toggleSwitch._backgroundColorOn) = (Color.Black, Color.Green);
        });

        toggleSwitch.CurrentValue = true;
        _host.Step();
        // Taken after a single step, so the slide has to last longer than one step of this host.
        // The green channel is enough to follow a fade from black to green.
        var midway = (toggleSwitch.Slider!.Value, background.Color.G);
        _host.RunSeconds(0.2f);

        Assert.InRange(midway.Value, 0.01f, 0.99f);
        Assert.InRange(midway.G, 0.01f, 0.99f);
        Assert.Equal(1f, toggleSwitch.Slider.Value);
        Assert.Equal(Color.Green, background.Color);
    }

    [Fact]
    public void Switch_WithoutASlider_SaysSo()
    {
        // The error is announced before the load that raises it, and the capture lets the test
        // assert that it came.
        _host.ExpectLog(LogLevel.Error, "No slider found!");
        using var log = Debug.Capture();

        // Built without SwitchRig, which would add the slider.
        TestScene.Load(_host, () => new GameObject("Broken", typeof(RectTransform), typeof(ToggleSwitch)));

        Assert.True(log.Contains(LogLevel.Error, "No slider found!"));
    }

    private List<ToggleSwitch> LoadGroup(bool allCanBeToggledOff, bool interactable = true)
    {
        var switches = new List<ToggleSwitch>();
        TestScene.Load(_host, () =>
        {
            var group = new GameObject("Group", typeof(RectTransform), typeof(ToggleSwitchGroupManager));
            group.GetComponent<ToggleSwitchGroupManager>()!._allCanBeToggledOff = allCanBeToggledOff;
            // The order fixes the indexes the tests use: 0 is A, 1 is B, 2 is C.
            foreach (var name in new[] { "A", "B", "C" })
            {
                switches.Add(SwitchRig.Switch<ToggleSwitch>(group.Transform, name, interactable, _journal));
            }
        });
        return switches;
    }
}
