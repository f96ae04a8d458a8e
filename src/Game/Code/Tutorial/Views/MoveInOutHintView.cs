/*
 * Slides each element from its resting position by a fixed offset and back in an endless loop,
 * with Show recording the resting positions that Hide later restores.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services.Tweening;
using Engine.UI;

namespace Tutorial.Views;

/// <summary>A hint whose elements slide out and back, over and over: a swipe or a push shown in motion.</summary>
public sealed class MoveInOutHintView : TutorialHintView
{
    [SerializeField]
    internal RectTransform[] _movingObjects = [];

    [SerializeField]
    internal Vector2 _positionDelta = new(0f, 40f);

    private Vector2[] _positions = [];

    public override void Show()
    {
        // Must come first: it creates the Sequence that the loop below adds to.
        base.Show();
        _positions = Array.ConvertAll(_movingObjects, static rect => rect.AnchoredPosition);
        for (var i = 0; i < _movingObjects.Length; i++)
        {
            // With the default offset and duration, an element resting at (100, 200) moves to
            // (100, 240) in 0.5 s and returns in another 0.5 s, so each repeat starts where the
            // last one ended.
            Sequence!
                .Join(InOutSine(_movingObjects[i].TweenAnchoredPosition(_positions[i] + _positionDelta, TweenDuration)))
                .Append(InOutSine(_movingObjects[i].TweenAnchoredPosition(_positions[i], TweenDuration)));
        }

        RepeatEndlessly();
    }

    public override void Hide()
    {
        base.Hide();
        // Before the first Show no positions are stored, so the second bound makes Hide move
        // nothing.
        for (var i = 0; i < _movingObjects.Length && i < _positions.Length; i++)
        {
            _movingObjects[i].AnchoredPosition = _positions[i];
        }
    }
}
