using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Tutorial.Views;

/// <summary>A hint whose elements grow and shrink one after another, over and over.</summary>
public sealed class ChainPulseHintView : TutorialHintView
{
    [SerializeField]
    internal RectTransform[] _pulsingObjects = [];

    [SerializeField]
    internal Vector2 _sizeDelta = new(20f, 20f);

    private Vector2[] _sizes = [];

    public override void Show()
    {
        base.Show();
        _sizes = PulseTweens.Remember(_pulsingObjects);
        for (var i = 0; i < _pulsingObjects.Length; i++)
        {
            Sequence!.Append(PulseTweens.Pulse(_pulsingObjects[i], _sizes[i], _sizeDelta, TweenDuration));
        }

        RepeatEndlessly();
    }

    public override void Hide()
    {
        base.Hide();
        PulseTweens.Restore(_pulsingObjects, _sizes);
    }
}
