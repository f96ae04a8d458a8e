/*
 * Checks how TouchHandler turns pointer drags into a look delta. A test calls the pointer methods
 * directly, as the event system would, with one shared event object whose Delta it sets, and then
 * steps the host so that the handler updates Delta.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.EventSystems;
using Gameplay.CarCamera;

namespace Game.Tests.Code.Gameplay.CarCamera;

public sealed class TouchHandlerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TouchHandler _handler;
    private readonly PointerEventData _drag;

    public TouchHandlerTests()
    {
        // The size is fixed because the delta depends on the screen, so the expected values hold
        // only for it.
        Screen.SetHeadlessSize(800, 600);
        _handler = new GameObject("Look", typeof(RectTransform)).AddComponent<TouchHandler>();
        _handler._sensitivity = 2f;
        _drag = new PointerEventData(new GameObject("Events").AddComponent<EventSystem>());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A quarter of the screen's width dragged in one frame, with and without normalising.</summary>
    [Theory]
    [InlineData(false, 200f, 1f)]
    [InlineData(true, 200f, 2f)]
    [InlineData(true, 3f, 2f)]
    public void Update_WhileDragging_GivesTheScaledScreenFraction(bool normalize, float pixels, float expectedX)
    {
        _handler._normalizeDelta = normalize;

        _handler.OnPointerDown(_drag);
        _drag.Delta = new Vector2(pixels, 0f);
        _handler.OnDrag(_drag);
        _host.Step();

        // Normalising keeps only the drag's direction, so 200 and 3 pixels both give the
        // sensitivity of 2.
        Assert.Equal(expectedX, _handler.Delta.X, 4);
    }

    [Fact]
    public void PointerUp_ClearsTheDeltaAndStopsFollowingTheDrag()
    {
        _handler.OnPointerDown(_drag);
        _drag.Delta = new Vector2(200f, 150f);
        _host.Step();

        _handler.OnPointerUp(_drag);
        // The event object still holds its old delta of (200, 150) here, so a handler that kept
        // following it would not read zero.
        _host.Step();

        Assert.Equal(Vector2.Zero, _handler.Delta);
    }
}
