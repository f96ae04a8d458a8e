using Engine.UI;
using General.UI.Animations;
using Utility.ADS;

namespace Gameplay.Nitro.UI;

/// <summary>
/// The boost button's decorations: animations that play when the tank becomes full and when it locks, and the
/// rewarded-advertisement badge that offers a refill while it is locked.
/// </summary>
public sealed class NitroButtonUIView : BaseNitroUIView
{
    public UiAnimation[] FullNitroAnimations = [];

    public UiAnimation[] NitroLockAnimations = [];

    /// <summary>The rewarded-advertisement badge, if the button has one.</summary>
    public Graphic? AdButtonGraphic;

    private float _lastValue;
    private bool _lastIsLocked;

    public override void SetValues(float value, float min, float max, bool isLocked)
    {
        if (isLocked != _lastIsLocked)
        {
            if (isLocked)
            {
                OnLocked();
            }
            else
            {
                OnUnlocked();
            }
        }

        if (value >= max && _lastValue < max)
        {
            Animate(FullNitroAnimations, on: true);
        }
        else if (value < max && _lastValue >= max)
        {
            Animate(FullNitroAnimations, on: false);
        }

        _lastValue = value;
        _lastIsLocked = isLocked;
    }

    protected override void Awake()
    {
        foreach (var animation in FullNitroAnimations)
        {
            animation.SwitchOff();
        }

        foreach (var animation in NitroLockAnimations)
        {
            animation.SwitchOff();
        }

        if (AdButtonGraphic is { } badge)
        {
            badge.RaycastTarget = false;
        }
    }

    private void OnLocked()
    {
        if (AdButtonGraphic is { } badge)
        {
            // Offered only when an advertisement is ready at the moment the tank locks.
            var offered = RewardAd.IsReady;
            badge.GameObject.SetActive(offered);
            badge.RaycastTarget = offered;
        }

        Animate(NitroLockAnimations, on: true);
    }

    private void OnUnlocked()
    {
        if (AdButtonGraphic is { } badge)
        {
            badge.RaycastTarget = false;
        }

        Animate(NitroLockAnimations, on: false);
    }

    private static void Animate(UiAnimation[] animations, bool on)
    {
        foreach (var animation in animations)
        {
            if (on)
            {
                animation.AnimateOn();
            }
            else
            {
                animation.AnimateOff();
            }
        }
    }
}
