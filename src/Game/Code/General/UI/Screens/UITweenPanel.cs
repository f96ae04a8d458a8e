using System.Numerics;
using Engine.Core;
using Engine.Services.Tweening;
using Engine.UI;

namespace General.UI.Screens;

/// <summary>
/// A rectangle of a screen or window that slides in from one panel height or width off an edge to the place
/// authored in the scene, and back out. The closed place is worked out again at every slide from the current size.
/// </summary>
public class UITweenPanel : Behaviour
{
    [SerializeField]
    internal TweenDirection _closeDirection = TweenDirection.Up;

    [SerializeField]
    internal float _duration = 0.33f;

    private Vector3 _openPosition;
    private Vector3 _closedPosition;
    private RectTransform _rectTransform = null!;
    private Tween? _tween;

    /// <summary>Takes the current anchored position as the open one; called by its screen or window before it first slides.</summary>
    public void Initialize()
    {
        _rectTransform = (RectTransform)Transform;
        var position = _rectTransform.AnchoredPosition;
        _openPosition = new Vector3(position, 0f);
        _closedPosition = CalculateClosedPosition();
    }

    /// <summary>Jumps to the closed place and slides to the open one; a negative duration takes the panel's own. An inactive panel does not slide and returns its previous slide.</summary>
    public Tween? TweenIn(float duration) => Slide(duration, toOpen: true);

    /// <summary>Jumps to the open place and slides to the closed one; otherwise as <see cref="TweenIn"/>.</summary>
    public Tween? TweenOut(float duration) => Slide(duration, toOpen: false);

    private Tween? Slide(float duration, bool toOpen)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return _tween;
        }

        _closedPosition = CalculateClosedPosition();
        var from = toOpen ? _closedPosition : _openPosition;
        var to = toOpen ? _openPosition : _closedPosition;
        _rectTransform.AnchoredPosition = new Vector2(from.X, from.Y);
        _tween = _rectTransform.TweenAnchoredPosition(new Vector2(to.X, to.Y), duration < 0f ? _duration : duration);
        return _tween;
    }

    private Vector3 CalculateClosedPosition()
    {
        var size = _rectTransform.Rect.Size;
        return _closeDirection switch
        {
            TweenDirection.Up => _openPosition + new Vector3(0f, size.Y, 0f),
            TweenDirection.Down => _openPosition - new Vector3(0f, size.Y, 0f),
            TweenDirection.Left => _openPosition - new Vector3(size.X, 0f, 0f),
            TweenDirection.Right => _openPosition + new Vector3(size.X, 0f, 0f),
            _ => _openPosition,
        };
    }
}
