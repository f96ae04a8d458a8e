/*
 * Checks how a toggle group hands out its fixed slots to options and how it selects the slot of a
 * given option. LoadGroup builds a group whose Toggles come from Slot, and Slot wires up an ad
 * button, a toggle and a label under each slot by way of Child. The tests pass in Option objects
 * and then read the slots' state or the changes the group reports.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Widgets;
using General.Currency;
using General.UI.Toggles;
using Utility.Localization;
using UiText = Engine.UI.Typography.Text;

namespace Game.Tests.Code.General.UI.Toggles;

public sealed class AdToggleGroupViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private AdToggleGroupView _group = null!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AddToggle_FillsTheSlotsInOrderAndIgnoresTheRest()
    {
        LoadGroup(slots: 2);
        _group.ResetToggles();

        _group.AddToggle(new Option("Light", unlocked: true));
        _group.AddToggle(new Option("Heavy", unlocked: false));
        // Two slots are already taken, so this option has nowhere to go and must be dropped
        // without an error.
        _group.AddToggle(new Option("Huge", unlocked: true));

        Assert.Equal(["Light", "Heavy"], _group.Toggles.Select(t => t.AssignedParameter!.DisplayName.EN));
        Assert.All(_group.Toggles, t => Assert.True(t.GameObject.ActiveSelf));
        Assert.Equal("Heavy", _group.Toggles[1].ValueTexts[0].TextComponent.Value);
        // The locked option shows its ad button and hides its toggle; the unlocked one does the
        // reverse.
        Assert.Equal((true, false), (_group.Toggles[1].AdButtonRoot!.ActiveSelf, _group.Toggles[1].ToggleRoot!.ActiveSelf));
        Assert.Equal((false, true), (_group.Toggles[0].AdButtonRoot!.ActiveSelf, _group.Toggles[0].ToggleRoot!.ActiveSelf));
    }

    [Fact]
    public void SelectToggleForParameter_SwitchesOnTheSlotOfThatVeryOptionAndForwardsItsChange()
    {
        LoadGroup(slots: 2);
        var light = new Option("Light", unlocked: true);
        // Has the same name as the first option but is another object, and Option defines no
        // equality of its own. A match by name would wrongly choose slot 0.
        var twin = new Option("Light", unlocked: true);
        _group.AddToggle(light);
        _group.AddToggle(twin);
        var changes = new List<(string, bool)>();
        // Subscribed after the options are added, so the list holds changes caused by the
        // selections below.
        _group.OnToggleValueChanged += (view, value) => changes.Add((view.Name, value));

        _group.SelectToggleForParameter(twin);
        // Null stands for no option; it must not raise a change, so the list keeps its single
        // entry.
        _group.SelectToggleForParameter(null);

        Assert.Equal([("Slot 1", true)], changes);
        Assert.False(_group.Toggles[0].Toggle!.IsOn);
    }

    private void LoadGroup(int slots)
    {
        TestScene.Load(_host, () =>
        {
            // The field is set before the slots are made because Slot needs the group's transform
            // as their parent.
            _group = new GameObject("Mass", typeof(RectTransform), typeof(AdToggleGroupView)).GetComponent<AdToggleGroupView>()!;
            _group.Toggles = [.. Enumerable.Range(0, slots).Select(i => Slot(_group, "Slot " + i))];
        });
    }

    /// <summary>
    /// The ad button and the toggle sit on separate child objects, so that the view can switch one
    /// root off without hiding the other.
    /// </summary>
    private static AdToggleView Slot(AdToggleGroupView group, string name)
    {
        var slot = Child(group.Transform, name, typeof(AdToggleView)).GetComponent<AdToggleView>()!;
        slot.AdButtonRoot = Child(slot.Transform, "Ad", typeof(Button));
        slot.AdButton = slot.AdButtonRoot.GetComponent<Button>();
        slot.ToggleRoot = Child(slot.Transform, "Toggle", typeof(Toggle));
        slot.Toggle = slot.ToggleRoot.GetComponent<Toggle>();
        slot.ValueTexts = [Child(slot.Transform, "Label", typeof(UiText), typeof(LocalizedText)).GetComponent<LocalizedText>()!];
        return slot;
    }

    private static GameObject Child(Transform parent, string name, params Type[] components)
    {
        var child = new GameObject(name, [typeof(RectTransform), .. components]);
        // Keeps the child's local placement as it is instead of recomputing it from its place in
        // the world.
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// Uses one name for both languages, so the expected labels do not depend on the current
    /// language.
    /// </summary>
    private sealed class Option(string name, bool unlocked) : IAdToggleParameter
    {
        public LocalizedString DisplayName { get; } = new() { _ru = name, _en = name };

        public PricesListConfig Prices { get; } = new();

        public bool IsUnlocked { get; } = unlocked;
    }
}
