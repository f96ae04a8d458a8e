using Engine.Core;
using Engine.Physics;
using General.UI;
using Engine.Services.Tweening;
using General.UI.Animations;

namespace Gameplay.GameModes.Racing;

/// <summary>
/// One checkpoint of a race: a trigger volume that reports whatever enters it, and the optional visual that marks
/// it, shown and hidden with its animations.
/// </summary>
public sealed class RacingCheckpointView : BaseView
{
    [SerializeField]
    internal GameObject? _visual;

    [SerializeField]
    internal TweenAnimation[] _showAnimations = [];

    [SerializeField]
    internal TweenAnimation[] _hideAnimations = [];

    [SerializeField]
    internal TweenAnimation[] _loopAnimations = [];

    // Raised by every show and hide, so that a hide's late switch-off knows a show came after it.
    private int _visibilityVersion;
    private int _pendingHides;

    public event Action<RacingCheckpointView, Collider>? TriggerEnter;

    /// <summary>The checkpoint's index in its level's list, set by the race's progress controller.</summary>
    public int ID { get; set; }

    /// <summary>Whether the visual object is on; false for a checkpoint without one.</summary>
    public bool IsVisualShown => _visual is { ActiveSelf: true };

    public void ShowVisual()
    {
        _visibilityVersion++;
        _visual?.SetActive(true);
        foreach (var animation in _showAnimations)
        {
            animation.AnimateOn();
        }

        foreach (var animation in _loopAnimations)
        {
            animation.StartLoop();
        }
    }

    /// <summary>Hides the visual, at once or after the hide animations; a show before they end keeps it on.</summary>
    public void HideVisual(bool instant)
    {
        var version = ++_visibilityVersion;
        foreach (var animation in _loopAnimations)
        {
            animation.Pause();
        }

        if (_hideAnimations.Length == 0 || instant)
        {
            _visual?.SetActive(false);
            return;
        }

        _pendingHides = _hideAnimations.Length;
        foreach (var animation in _hideAnimations)
        {
            animation.AnimateOff().OnComplete(() => OnHideAnimationComplete(version));
        }
    }

    protected override void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(this, other);

    private void OnHideAnimationComplete(int version)
    {
        if (version != _visibilityVersion || --_pendingHides > 0)
        {
            return;
        }

        _visual?.SetActive(false);
    }
}
