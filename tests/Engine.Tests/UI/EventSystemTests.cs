/*
 * Drives the UI event system through a simulated pointer and keyboard and checks which objects
 * react, in which order, and what the widgets make of it. Tests place widgets around the canvas
 * centre, step the host once so they are laid out, then send input with the Click, MoveTo and
 * PressBack helpers. Input set on the pointer source takes effect at the next host step, so the
 * split of input into frames is part of what is tested. Reactions are gathered by click counters,
 * recorder components and value listeners.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.EventSystems;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// Rects are placed by their offset from the canvas centre, so Center plus the same offset is
    /// the matching pointer position. Pointer y grows upwards here.
    /// </summary>
    private static readonly Vector2 Center = new(640, 360);

    private readonly HeadlessHost _host = new();
    private readonly TestPointerSource _pointer;
    private readonly Canvas _canvas;

    /// <summary>
    /// The host has already been created by its field initializer, and the event system and canvas
    /// are then set up inside it.
    /// </summary>
    public EventSystemTests()
    {
        _pointer = UiBuilder.EventSystem();
        _canvas = UiBuilder.Canvas();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Click_OnOverlappingButtons_GoesToTheFrontMostOnly()
    {
        var (back, backClicks) = Button(_canvas, "Back", Vector2.Zero);
        var (front, frontClicks) = Button(_canvas, "Front", new Vector2(30, 0));
        _host.Step();

        // Back covers x from -50 to 50 and Front from -20 to 80, so a click at 20 lies within
        // both. Front was added later and is drawn on top.
        Click(Center + new Vector2(20, 0));

        Assert.Equal(1, frontClicks.Count);
        Assert.Equal(0, backClicks.Count);
        Assert.NotNull(back);
        Assert.NotNull(front);
    }

    [Fact]
    public void Click_UnderRaycastBlocker_IsSwallowed()
    {
        var (_, clicks) = Button(_canvas, "Button", Vector2.Zero);
        UiBuilder.Stretched(_canvas, "Blocker", components: typeof(RaycastBlocker));
        _host.Step();

        Click(Center);

        Assert.Equal(0, clicks.Count);
        // The blocker reacts to nothing itself but still counts as UI under the pointer, which is
        // what keeps the click from the button.
        Assert.True(EventSystem.Current!.IsPointerOverGameObject(), "the blocker is under the pointer");
    }

    [Fact]
    public void Click_WithRaycasterSwitchedOff_ReachesNothingUntilSwitchedOn()
    {
        var (_, clicks) = Button(_canvas, "Button", Vector2.Zero);
        var raycaster = _canvas.GetComponent<GraphicRaycaster>()!;
        raycaster.Enabled = false;
        _host.Step();

        Click(Center);
        Assert.Equal(0, clicks.Count);
        Assert.False(EventSystem.Current!.IsPointerOverGameObject());

        // No separate step is needed after switching it on, since Click steps the host before it
        // presses.
        raycaster.Enabled = true;
        Click(Center);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Click_ThroughCanvasGroupThatDoesNotBlock_ReachesWhatIsBehind()
    {
        var (_, backClicks) = Button(_canvas, "Back", Vector2.Zero);
        var overlay = UiBuilder.Stretched(_canvas, "Overlay", components: [typeof(CanvasGroup)]);
        var (_, overlayClicks) = Button(overlay, "Covering", Vector2.Zero);
        // Covering is in front and would take the click by drawing order. The flag on its parent
        // group takes it out of raycasting, so the hit falls through to Back.
        overlay.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        _host.Step();

        Click(Center);

        Assert.Equal(1, backClicks.Count);
        Assert.Equal(0, overlayClicks.Count);
    }

    [Fact]
    public void Click_OnPartClippedByMask_MissesIt()
    {
        var mask = UiBuilder.Rect(_canvas, "Mask", Vector2.Zero, new Vector2(40, 100), components: typeof(RectMask2D));
        var (_, clicks) = Button(mask, "Wide", Vector2.Zero);
        _host.Step();

        // The button spans -50 to 50 but the mask shows only -20 to 20. Offset 40 is on the button
        // and hidden, while 10 is visible.
        Click(Center + new Vector2(40, 0));
        Assert.Equal(0, clicks.Count);
        Click(Center + new Vector2(10, 0));
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Click_UnderNonInteractableGroup_DoesNothingAndShowsDisabled()
    {
        var group = UiBuilder.Stretched(_canvas, "Group", components: typeof(CanvasGroup));
        var (button, clicks) = Button(group, "Button", Vector2.Zero);
        group.GetComponent<CanvasGroup>()!.Interactable = false;
        // Half a second gives the colour transition to the disabled tint time to finish before it
        // is compared.
        _host.RunSeconds(0.5f);

        Click(Center);

        Assert.Equal(0, clicks.Count);
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.True(button.TargetGraphic!.CanvasRenderColor == button.Colors.DisabledColor, "the disabled tint");
    }

    [Fact]
    public void Click_OnHigherSortingCanvas_WinsOverLaterCanvas()
    {
        // The canvas with the higher order is created first on purpose: if creation order decided,
        // the later Bottom would win.
        var top = UiBuilder.Canvas(sortingOrder: 5, name: "Top");
        var (_, topClicks) = Button(top, "TopButton", Vector2.Zero);
        var bottom = UiBuilder.Canvas(sortingOrder: 1, name: "Bottom");
        var (_, bottomClicks) = Button(bottom, "BottomButton", Vector2.Zero);
        _host.Step();

        Click(Center);

        Assert.Equal(1, topClicks.Count);
        Assert.Equal(0, bottomClicks.Count);
    }

    [Fact]
    public void PointerMoves_SendEnterAndExitOnceToTheHandlerAbove()
    {
        // The panel has no image, so the pointer only ever hits its children, and the recorder
        // hears of it as their parent.
        var panel = UiBuilder.Rect(_canvas, "Panel", Vector2.Zero, new Vector2(200, 200), components: [typeof(PointerRecorder)]);
        UiBuilder.Rect(panel, "Left", new Vector2(-50, 0), new Vector2(100, 200), components: typeof(Image));
        UiBuilder.Rect(panel, "Right", new Vector2(50, 0), new Vector2(100, 200), components: typeof(Image));
        var recorder = panel.GetComponent<PointerRecorder>()!;
        _host.Step();

        MoveTo(Center + new Vector2(-50, 0));
        // Going from Left to Right changes the hit object but stays below the panel, so no Exit
        // and second Enter may be sent. Only the move to 400, outside both, ends the hover.
        MoveTo(Center + new Vector2(50, 0));
        MoveTo(Center + new Vector2(400, 0));

        Assert.Equal(["Enter", "Exit"], recorder.Events);
    }

    [Fact]
    public void PressAndRelease_SendDownUpClickInOrder_AndNoClickWhenReleasedElsewhere()
    {
        var target = UiBuilder.Rect(_canvas, "Target", Vector2.Zero, new Vector2(100, 100), components: [typeof(Image), typeof(PointerRecorder)]);
        var recorder = target.GetComponent<PointerRecorder>()!;
        _host.Step();

        Click(Center);
        Assert.Equal(["Enter", "Down", "Up", "Click"], recorder.Events);

        recorder.Events.Clear();
        // The pointer still rests on the target from the first click, so no new Enter is expected.
        _pointer.SetButton(PointerButton.Left, true);
        _host.Step();
        // The move and the release fall into one frame. Up still goes to the object that was
        // pressed, ahead of its Exit, and Click is left out because the pointer is no longer over
        // it.
        _pointer.Position = Center + new Vector2(300, 0);
        _pointer.SetButton(PointerButton.Left, false);
        _host.Step();
        Assert.Equal(["Down", "Up", "Exit"], recorder.Events);
    }

    [Fact]
    public void ClicksWithinOneFrame_EachSendDownUpClick_AlsoWhileHeldBefore()
    {
        var target = UiBuilder.Rect(_canvas, "Target", Vector2.Zero, new Vector2(100, 100), components: [typeof(Image), typeof(PointerRecorder)]);
        var recorder = target.GetComponent<PointerRecorder>()!;
        var (_, clicks) = Button(_canvas, "Button", new Vector2(300, 0));
        _host.Step();
        MoveTo(Center);

        // The pointer source's own Click puts a press and a release into one frame, unlike this
        // class's Click helper, which spreads them over steps.
        _pointer.Click(PointerButton.Left);
        _host.Step();
        Assert.Equal(["Enter", "Down", "Up", "Click"], recorder.Events);

        recorder.Events.Clear();
        _pointer.SetButton(PointerButton.Left, true);
        _host.Step();
        // The button is already held, so the quick click first ends that press with Up and Click
        // and then starts a new one. The last Down remains open, because the button is still held
        // after the frame.
        _pointer.Click(PointerButton.Left);
        _host.Step();
        Assert.Equal(["Down", "Up", "Click", "Down"], recorder.Events);

        // The release takes effect in the step within MoveTo, when the pointer has already left
        // the target for the button.
        _pointer.SetButton(PointerButton.Left, false);
        MoveTo(Center + new Vector2(300, 0));
        _pointer.Click(PointerButton.Left);
        _pointer.Click(PointerButton.Left);
        _host.Step();
        // Two quick clicks queued for the same frame reach the button as one; the click in the
        // next frame is counted again.
        Assert.Equal(1, clicks.Count);
        _pointer.Click(PointerButton.Left);
        _host.Step();
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void BackKey_PressesTheFrontMostBackButtonInView_AndNothingWhenNoneIs()
    {
        var (screenClose, screenClicks) = Button(_canvas, "ScreenClose", new Vector2(-300, 0));
        screenClose.GameObject.AddComponent<BackKeyButton>();
        _host.Step();
        PressBack();
        Assert.Equal(1, screenClicks.Count);

        // The popup canvas sorts above the screen and its shade covers it, so Back must go to
        // PopupClose and leave the screen's count at 1.
        var popupCanvas = UiBuilder.Canvas(sortingOrder: 5, name: "Popup");
        UiBuilder.Stretched(popupCanvas, "Shade", components: typeof(Image));
        var (popupClose, popupClicks) = Button(popupCanvas, "PopupClose", new Vector2(200, 0));
        popupClose.GameObject.AddComponent<BackKeyButton>();
        _host.Step();
        PressBack();
        Assert.Equal((1, 1), (screenClicks.Count, popupClicks.Count));

        // With the popup's button disabled, Back does not fall through to ScreenClose, which is
        // still hidden under the shade.
        popupClose.Interactable = false;
        _host.Step();
        PressBack();
        Assert.Equal((1, 1), (screenClicks.Count, popupClicks.Count));

        // Now neither button is active, so the key has no receiver and both counts stay as they
        // were.
        popupCanvas.GameObject.SetActive(false);
        screenClose.GameObject.SetActive(false);
        _host.Step();
        PressBack();
        Assert.Equal((1, 1), (screenClicks.Count, popupClicks.Count));
    }

    [Fact]
    public void Drag_OnScrollRect_MovesContentWithThePointer()
    {
        var view = UiBuilder.Rect(_canvas, "View", Vector2.Zero, new Vector2(200, 200), components: [typeof(Image), typeof(RectMask2D), typeof(ScrollRect)]);
        // The content hangs from the top edge of the view by its anchors and pivot, so its
        // anchored position starts at zero and grows as it scrolls up.
        var content = UiBuilder.Rect(view, "Content", Vector2.Zero, new Vector2(200, 1000), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), typeof(Image));
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.Content = content;
        scroll.Horizontal = false;
        // Without inertia the content stops where the pointer lets go, which makes an exact
        // position testable.
        scroll.Inertia = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);
        _host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        _pointer.Position = Center;
        _pointer.SetButton(PointerButton.Left, true);
        _host.Step();
        MoveTo(Center + new Vector2(0, 20));
        // The sideways 5 must have no effect, since horizontal scrolling is off.
        MoveTo(Center + new Vector2(5, 150));
        _pointer.SetButton(PointerButton.Left, false);
        _host.Step();

        // The drag starts where the pointer passed the 10-pixel threshold (20 up), so the content follows the last 130.
        Assert.Equal(new Vector2(0, 130), content.AnchoredPosition);
        // Content of 1000 in a view of 200 leaves 800 to travel, and 1 stands for the top, so 130
        // gives 0.8375.
        Assert.Equal(1f - 130f / 800f, scroll.VerticalNormalizedPosition, 3);
        Assert.NotEmpty(changes);

        // The button is up by now, so this move is no longer a drag and the content must stay.
        MoveTo(Center + new Vector2(0, -500));
        Assert.Equal(new Vector2(0, 130), content.AnchoredPosition);
    }

    [Fact]
    public void PointerOverNoUi_ReachesThe3DSource_AndUiStaysInFront()
    {
        var world = new GameObject("Crate", typeof(PointerRecorder));
        var source = new FakeWorldRaycaster(world);
        EventSystem.RegisterRaycastSource(source);
        var (_, clicks) = Button(_canvas, "Button", Vector2.Zero);
        _host.Step();

        // The crate is hit here too, but the button takes the click. The second click, at (100,
        // 100), is away from the UI, so only the crate is left to receive it.
        Click(Center);
        Click(new Vector2(100, 100));

        Assert.Equal(1, clicks.Count);

        // The crate is under the pointer where it starts, loses it to the button, and takes the second click.
        Assert.Equal(["Enter", "Exit", "Enter", "Down", "Up", "Click"], world.GetComponent<PointerRecorder>()!.Events);
        // The source was registered through a static call, so the test takes it out again itself.
        EventSystem.UnregisterRaycastSource(source);
    }

    [Fact]
    public void Slider_PressedAlongItsTrack_TakesThatValue_AndSetWithoutNotifyStaysQuiet()
    {
        var track = UiBuilder.Rect(_canvas, "Slider", Vector2.Zero, new Vector2(200, 20), components: [typeof(Image), typeof(Slider)]);
        var area = UiBuilder.Stretched(track, "Fill Area");
        var fill = UiBuilder.Stretched(area, "Fill", components: typeof(Image));
        var slider = track.GetComponent<Slider>()!;
        slider.FillRect = fill;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        _host.Step();

        // The track spans -100 to 100, so 50 is three quarters along it: 7.5 out of 10, rounded to
        // 8 because only whole numbers are allowed. Press and release together give one
        // notification.
        Click(Center + new Vector2(50, 0));
        Assert.Equal(8f, slider.Value);
        Assert.Equal([8f], values);
        // The fill is sized through its anchor, and it follows the rounded value, 8 / 10, not the
        // pointer's 0.75.
        Assert.Equal(0.8f, fill.AnchorMax.X, 3);

        // The value changes, but the list of notices must keep its single entry.
        slider.SetValueWithoutNotify(3);
        Assert.Equal(3f, slider.Value);
        Assert.Single(values);
    }

    [Fact]
    public void ToggleGroup_ClickingAnother_SwitchesTheFirstOff()
    {
        var group = new GameObject("Group", typeof(ToggleGroup)).GetComponent<ToggleGroup>()!;
        var first = ToggleAt(new Vector2(-100, 0), group);
        var second = ToggleAt(new Vector2(100, 0), group);
        var notices = new List<string>();
        // The listeners are added before the first step because the group turns its first toggle
        // on during that step, and the notice is part of the test.
        first.OnValueChanged.AddListener(on => notices.Add($"first {on}"));
        second.OnValueChanged.AddListener(on => notices.Add($"second {on}"));
        _host.Step();
        Assert.True(first.IsOn, "without switch-off the group turns its first toggle on");
        Assert.Equal(["first True"], notices);
        notices.Clear();

        Click(Center + new Vector2(100, 0));
        Assert.False(first.IsOn);
        Assert.True(second.IsOn);
        // The old toggle reports that it is off before the new one reports that it is on.
        Assert.Equal(["first False", "second True"], notices);

        Click(Center + new Vector2(100, 0));
        Assert.True(second.IsOn, "the last toggle on stays on");
    }

    [Fact]
    public void InputField_TypedText_RespectsLimitAndEndsOnEnter()
    {
        var field = UiBuilder.Rect(_canvas, "Field", Vector2.Zero, new Vector2(300, 40), components: [typeof(Image), typeof(InputField)]);
        var label = UiBuilder.Stretched(field, "Text", components: typeof(Engine.UI.Typography.Text));
        var input = field.GetComponent<InputField>()!;
        input.TextComponent = label.GetComponent<Engine.UI.Typography.Text>();
        input.CharacterLimit = 8;
        var ended = new List<string>();
        input.OnEndEdit.AddListener(ended.Add);
        _host.Step();

        // The field takes text only once the click has given it focus.
        Click(Center);
        Assert.True(input.IsFocused);
        _pointer.Type("Привет, мир");
        _host.Step();
        // The limit of 8 counts the comma and the space: six letters and these two fit, and the
        // rest of the typed text is dropped.
        Assert.Equal("Привет, ", input.Text);
        // The two Backspaces remove the space and the comma, one per frame, so Enter finishes the
        // edit with the six letters alone.
        _pointer.PressKey(UiKey.Backspace);
        _host.Step();
        _pointer.PressKey(UiKey.Backspace);
        _host.Step();
        _pointer.PressKey(UiKey.Enter);
        _host.Step();

        Assert.Equal(["Привет"], ended);
        Assert.False(input.IsFocused);
        Assert.Equal("Привет", label.GetComponent<Engine.UI.Typography.Text>()!.Value);
    }

    // The wheel's down (a negative step) moves a column's content up and a row's to the left: toward their ends.
    [Theory]
    [InlineData(false, -1f, 0f, 10f)]
    [InlineData(false, 1f, 0f, 0f)]
    [InlineData(true, -1f, -10f, 0f)]
    [InlineData(true, -3f, -30f, 0f)]
    [InlineData(true, 1f, 0f, 0f)]
    public void Wheel_OverAScrollRectOnOneAxis_ScrollsItTowardTheEndOfItsContent(bool horizontal, float wheel, float x, float y)
    {
        var view = UiBuilder.Rect(_canvas, "View", Vector2.Zero, new Vector2(200, 200), components: [typeof(Image), typeof(RectMask2D), typeof(ScrollRect)]);
        // The content is five times as long as the view on the tested axis, and corner serves as
        // both anchor and pivot to hold it at its start: the left edge for a row, the top for a
        // column.
        var (size, corner) = horizontal ? (new Vector2(1000, 200), new Vector2(0f, 0.5f)) : (new Vector2(200, 1000), new Vector2(0.5f, 1f));
        var content = UiBuilder.Rect(view, "Content", Vector2.Zero, size, corner, corner, typeof(Image));
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.Content = content;
        (scroll.Horizontal, scroll.Vertical) = (horizontal, !horizontal);
        // Clamping is why a positive step gives 0: the content is already at its start and cannot
        // go further back.
        scroll.MovementType = ScrollMovementType.Clamped;
        // One wheel step moves the content by 10, so -3 shifts a row by -30.
        scroll.ScrollSensitivity = 10f;
        MoveTo(Center);

        // The wheel step is in y for both cases, so a scroll rect that moves only sideways has to
        // turn it into horizontal movement.
        _pointer.Scroll(new Vector2(0f, wheel));
        _host.Step();

        Assert.Equal(new Vector2(x, y), content.AnchoredPosition);
    }

    [Fact]
    public void Scroll_GoesToTheNearestScrollHandlerAboveTheHoveredObjectOnly()
    {
        var list = UiBuilder.Rect(_canvas, "List", Vector2.Zero, new Vector2(300, 300), components: typeof(ScrollRecorder));
        // Only the row has a graphic to hit. The list gets the event because it is the nearest
        // parent of the row that handles scrolling.
        UiBuilder.Rect(list, "Row", Vector2.Zero, new Vector2(300, 50), components: typeof(Image));
        var recorder = list.GetComponent<ScrollRecorder>()!;
        MoveTo(Center);

        _pointer.Scroll(new Vector2(0f, 3f));
        _host.Step();
        // This point is off the list, so the -2 step must not reach the recorder even though it
        // was the last to scroll.
        MoveTo(new Vector2(40, 40));
        _pointer.Scroll(new Vector2(0f, -2f));
        _host.Step();

        Assert.Equal([new Vector2(0f, 3f)], recorder.Deltas);
    }

    [Fact]
    public void Press_OnNothingSelectable_DeselectsTheFocusedField()
    {
        var field = UiBuilder.Rect(_canvas, "Field", Vector2.Zero, new Vector2(300, 40), components: [typeof(Image), typeof(InputField)]);
        var input = field.GetComponent<InputField>()!;
        _host.Step();
        Click(Center);
        Assert.Same(field.GameObject, EventSystem.Current!.CurrentSelectedGameObject);

        // Nothing lies at this point, and pressing there clears the selection, which also ends the
        // field's focus.
        Click(new Vector2(40, 40));

        Assert.Null(EventSystem.Current!.CurrentSelectedGameObject);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void Dropdown_ClickedItem_BecomesValueAndClosesTheList()
    {
        var box = UiBuilder.Rect(_canvas, "Dropdown", Vector2.Zero, new Vector2(200, 40), components: [typeof(Image), typeof(Dropdown)]);
        // With its pivot at the top, the template hangs from the lower edge of the box, covering y
        // from -20 to -100.
        var template = UiBuilder.Rect(box, "Template", new Vector2(0, -20), new Vector2(200, 80), pivot: new Vector2(0.5f, 1f), components: typeof(Image));
        var item = UiBuilder.Rect(template, "Item", new Vector2(0, 20), new Vector2(200, 40), components: [typeof(Image), typeof(Toggle)]);
        // The template is only a pattern for the list, so it is hidden before the first step.
        template.GameObject.SetActive(false);
        var caption = UiBuilder.Stretched(box, "Caption", components: typeof(Engine.UI.Typography.Text)).GetComponent<Engine.UI.Typography.Text>()!;
        var dropdown = box.GetComponent<Dropdown>()!;
        dropdown.Template = template;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["Один", "Два"]);
        var values = new List<int>();
        dropdown.OnValueChanged.AddListener(values.Add);
        _host.Step();
        Assert.NotNull(item);

        Click(Center);
        Assert.True(dropdown.IsExpanded);
        // Rows are 40 high and start at -20, so the second one runs from -60 to -100 with its
        // middle at -80. That is index 1.
        Click(Center + new Vector2(0, -80));

        Assert.Equal(1, dropdown.Value);
        Assert.Equal([1], values);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("Два", caption.Value);

        // The caption follows a silent change as well; only the listener is skipped.
        dropdown.SetValueWithoutNotify(0);
        Assert.Equal("Один", caption.Value);
        Assert.Single(values);
    }

    private Toggle ToggleAt(Vector2 offset, ToggleGroup group)
    {
        var toggle = UiBuilder.Rect(_canvas, "Toggle", offset, new Vector2(40, 40), components: [typeof(Image), typeof(Toggle)]).GetComponent<Toggle>()!;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// The counter is returned as an object so that the listener and the test share one count; an
    /// int in the tuple would be a copy stuck at 0.
    /// </summary>
    private static (Button Button, ClickCounter Clicks) Button(Component parent, string name, Vector2 offset)
    {
        var button = UiBuilder.Rect(parent, name, offset, new Vector2(100, 50), components: [typeof(Image), typeof(Button)]).GetComponent<Button>()!;
        var clicks = new ClickCounter();
        button.OnClick.AddListener(() => clicks.Count++);
        return (button, clicks);
    }

    /// <summary>
    /// Takes three frames: the pointer arrives, presses, and releases. Hover is therefore settled
    /// before the press, and Enter comes ahead of Down.
    /// </summary>
    private void Click(Vector2 position)
    {
        MoveTo(position);
        _pointer.SetButton(PointerButton.Left, true);
        _host.Step();
        _pointer.SetButton(PointerButton.Left, false);
        _host.Step();
    }

    private void PressBack()
    {
        _pointer.PressKey(UiKey.Escape);
        _host.Step();
    }

    private void MoveTo(Vector2 position)
    {
        _pointer.Position = position;
        _host.Step();
    }

    private sealed class ClickCounter
    {
        public int Count { get; set; }
    }

    private sealed class ScrollRecorder : Behaviour, IScrollHandler
    {
        public List<Vector2> Deltas { get; } = [];

        /// <summary>
        /// The delta is a struct, so the list keeps its own copy even if the event data changes
        /// later.
        /// </summary>
        public void OnScroll(PointerEventData eventData) => Deltas.Add(eventData.ScrollDelta);
    }

    /// <summary>Stands in for a physics raycaster: one 3D object covers the whole screen, far behind the UI.</summary>
    private sealed class FakeWorldRaycaster(GameObject target) : IPointerRaycastSource
    {
        public int SortOrderPriority => 0;

        public bool IsRaycasting => true;

        /// <summary>
        /// The pointer position is passed on but not tested, so one hit on the target is added at
        /// any position, after whatever results already holds.
        /// </summary>
        public void Raycast(PointerEventData eventData, List<RaycastResult> results) =>
            results.Add(new RaycastResult { GameObject = target, Module = this, Distance = 12f, ScreenPosition = eventData.Position });
    }
}
