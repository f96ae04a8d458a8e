using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.EventSystems;

namespace Gameplay.CarCamera;

/// <summary>
/// The touch HUD's look area: while a finger drags on it, <see cref="Delta"/> is the frame's drag as a fraction
/// of the screen, scaled by the sensitivity (twice: once on the screen fraction, once on the result).
/// </summary>
public sealed class TouchHandler : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    [SerializeField]
    internal float _sensitivity = 1f;

    [SerializeField]
    internal bool _normalizeDelta;

    private bool _isTouch;
    private PointerEventData? _lastEvent;

    public Vector2 Delta { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        _lastEvent = eventData;
        _isTouch = true;
    }

    public void OnDrag(PointerEventData eventData) => _lastEvent = eventData;

    public void OnPointerUp(PointerEventData eventData)
    {
        _isTouch = false;
        Delta = Vector2.Zero;
    }

    /// <summary>A screen position in pixels as a fraction of the screen.</summary>
    public static Vector2 NormalizePosition(Vector2 position) => position / new Vector2(Screen.Width, Screen.Height);

    /// <summary>A fraction of the screen as a position in pixels: the inverse of <see cref="NormalizePosition"/>.</summary>
    public static Vector2 ScalePosition(Vector2 position) => position * new Vector2(Screen.Width, Screen.Height);

    protected override void Update()
    {
        if (!_isTouch || _lastEvent is null)
        {
            return;
        }

        var delta = NormalizePosition(_lastEvent.Delta) * _sensitivity;
        if (_normalizeDelta)
        {
            delta = delta.Length() > 1e-5f ? Vector2.Normalize(delta) : Vector2.Zero;
        }

        Delta = delta * _sensitivity;
    }
}
