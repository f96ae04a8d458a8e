using System.Numerics;
using Engine.Core;
using Engine.Services.Tweening;

namespace General.UI.Animations;

/// <summary>An endless scale pulse while enabled; disabling it snaps the object back to its normal size.</summary>
public class UIAnimatorPulse : BaseView
{
    [SerializeField]
    internal Vector3 _scale = Vector3.One;

    [SerializeField]
    internal float _duration;

    private Tween? _tween;

    protected override void OnEnable() =>
        _tween = Transform.TweenScale(_scale, _duration).SetEase(Ease.InOutSine).SetLoops(-1, CycleMode.Yoyo).SetUpdate(true);

    protected override void OnDisable()
    {
        _tween?.Stop();
        Transform.LocalScale = Vector3.One;
    }
}
