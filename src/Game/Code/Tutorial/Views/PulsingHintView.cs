using System.Numerics;
using Engine.Core;
using Engine.Services.Tweening;
using Engine.UI;

namespace Tutorial.Views;

/// <summary>A hint whose elements grow and shrink over and over, together or in turn; hiding gives them back their sizes.</summary>
public abstract class PulsingHintView : TutorialHintView
{
    [SerializeField]
    internal RectTransform[] _pulsingObjects = [];

    [SerializeField]
    internal Vector2 _sizeDelta = new(20f, 20f);

    private Vector2[] _sizes = [];

    /// <summary>Whether the elements pulse one after another rather than all at once.</summary>
    protected abstract bool PulsesInTurn { get; }

    public override void Show()
    {
        base.Show();
        _sizes = Array.ConvertAll(_pulsingObjects, static rect => rect.SizeDelta);
        for (var i = 0; i < _pulsingObjects.Length; i++)
        {
            var pulse = Pulse(_pulsingObjects[i], _sizes[i]);
            if (PulsesInTurn)
            {
                Sequence!.Append(pulse);
            }
            else
            {
                Sequence!.Join(pulse);
            }
        }

        RepeatEndlessly();
    }

    public override void Hide()
    {
        base.Hide();
        for (var i = 0; i < _pulsingObjects.Length && i < _sizes.Length; i++)
        {
            _pulsingObjects[i].SizeDelta = _sizes[i];
        }
    }

    /// <summary>Grows the element to its size plus the size delta, then back, each over the tween duration.</summary>
    private Sequence Pulse(RectTransform rect, Vector2 size) => Tween.Sequence()
        .Append(InOutSine(rect.TweenSizeDelta(size + _sizeDelta, TweenDuration)))
        .Append(InOutSine(rect.TweenSizeDelta(size, TweenDuration)));
}
