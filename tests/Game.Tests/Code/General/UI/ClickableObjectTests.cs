/*
 * Checks that a pointer click on a 3D object's collider reaches its click event. The constructor
 * sets up an event system fed by a test pointer and a camera with a physics raycaster, which the
 * click needs to find the collider. The test then moves, presses and releases the pointer, running
 * a frame after each change.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI.EventSystems;
using General.UI;

namespace Game.Tests.Code.General.UI;

public sealed class ClickableObjectTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly TestPointerSource _pointer = new();

    public ClickableObjectTests()
    {
        new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!.PointerSource = _pointer;
        new GameObject("Camera", typeof(Camera), typeof(PhysicsRaycaster));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// At 640, 360 the pointer is over the car, which lies straight along the z axis; at 40, 40 it
    /// misses and nothing is reported.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 1)]
    [InlineData(40f, 40f, 0)]
    public void Click_OnTheObjectsCollider_IsReportedWithTheObject(float x, float y, int expected)
    {
        var car = new GameObject("Showroom car", typeof(BoxCollider), typeof(ClickableObject));
        car.Transform.Position = new Vector3(0f, 0f, 5f);
        var clicked = new List<ClickableObject>();
        car.GetComponent<ClickableObject>()!.OnClick += clicked.Add;
        _game.Host.Step();

        _pointer.Position = new Vector2(x, y);
        _game.Host.Step();
        // Press and release need a frame each, or the event system would never see the button held
        // down.
        _pointer.SetButton(PointerButton.Left, true);
        _game.Host.Step();
        _pointer.SetButton(PointerButton.Left, false);
        _game.Host.Step();

        Assert.Equal(expected, clicked.Count);
        Assert.All(clicked, c => Assert.Same(car, c.GameObject));
    }
}
