/*
 * Checks that a pointer click outside the registered panels raises the outside click notice. The
 * controller listens to the input model, and the static OutsideClickChecker holds the panels and
 * raises the event that the test counts. The click itself carries no position, so the test sets
 * one on the pointer source of the event system first.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.EventSystems;
using Gameplay.Input;
using General.UI.OutsideClick;

namespace Game.Tests.Code.General.UI.OutsideClick;

public sealed class OutsideClickCheckControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly InputModel _input = new();
    private readonly OutsideClickCheckController _controller;
    private readonly TestPointerSource _pointer = new();
    private int _outsideClicks;

    public OutsideClickCheckControllerTests()
    {
        new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!.PointerSource = _pointer;
        _controller = new OutsideClickCheckController(_input);
        OutsideClickChecker.OutsideClick += OnOutsideClick;
    }

    /// <summary>
    /// The checker is static and outlives the test. Without removing the handler and resetting the
    /// panels, a later test would start with this one's registrations.
    /// </summary>
    public void Dispose()
    {
        OutsideClickChecker.OutsideClick -= OnOutsideClick;
        OutsideClickChecker.Reset();
        _controller.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// The panel is placed at 640, 360, so the first point is inside it. The point 100, 100 is far
    /// outside its 200 by 100 area and raises the notice once. The notice arrives during the
    /// trigger call, so no frame has to run.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0)]
    [InlineData(100f, 100f, 1)]
    public void PointerClick_InsideARegisteredPanelRaisesNothingAndOutsideRaisesTheNotice(float x, float y, int expected)
    {
        var panel = (RectTransform)new GameObject("Popup", typeof(RectTransform)).Transform;
        panel.SizeDelta = new Vector2(200f, 100f);
        panel.Position = new Vector3(640f, 360f, 0f);
        OutsideClickChecker.AddRectTransformExclusion(panel);
        _pointer.Position = new Vector2(x, y);

        _input.TriggerPointerClick();

        Assert.Equal(expected, _outsideClicks);
    }

    /// <summary>
    /// The notice needs at least one registered panel. The first click comes before registration
    /// and the second after removal, and both leave the count at 0.
    /// </summary>
    [Fact]
    public void PointerClick_WithNoRegisteredPanelOrAfterItIsRemoved_RaisesNothing()
    {
        var panel = (RectTransform)new GameObject("Popup", typeof(RectTransform)).Transform;
        _pointer.Position = new Vector2(5f, 5f);

        _input.TriggerPointerClick();
        OutsideClickChecker.AddRectTransformExclusion(panel);
        OutsideClickChecker.RemoveRectTransformExclusion(panel);
        _input.TriggerPointerClick();

        Assert.Equal(0, _outsideClicks);
    }

    private void OnOutsideClick() => _outsideClicks++;
}
