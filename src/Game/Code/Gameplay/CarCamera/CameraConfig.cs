using Engine.Core;
using Engine.Services.Tweening;

namespace Gameplay.CarCamera;

/// <summary>How a match camera zooms, aligns itself, looks back and widens on nitro, and how far it sees.</summary>
public sealed class CameraConfig : ScriptableObject
{
    /// <summary>The smallest zoom, as a multiplier of the orbit distance.</summary>
    public float MinZoom = 0.5f;

    public float MaxZoom = 2f;

    /// <summary>How fast the applied zoom follows the wanted one, per second.</summary>
    public float ZoomSmoothness = 15f;

    /// <summary>Wanted-zoom change per unit of desktop zoom input.</summary>
    public float ZoomSensitivity = 0.25f;

    /// <summary>The pitch in degrees that automatic alignment returns to.</summary>
    public float DefaultVerticalAngle = 20f;

    /// <summary>Seconds added before automatic alignment may start after the alignment setting is applied.</summary>
    public float InitialAlignDelay = 5f;

    /// <summary>Seconds without manual rotation before automatic alignment starts.</summary>
    public float AutoAlignDelay = 5f;

    /// <summary>The field of view while boosting is the end value.</summary>
    public TweenSettings<float> BoostTweenSettings = new();

    /// <summary>The field of view when not boosting is the end value.</summary>
    public TweenSettings<float> NormalTweenSettings = new();

    /// <summary>Seconds the rear-view input must be held before the rear view shows.</summary>
    public float RearViewHoldTime = 1.5f;

    /// <summary>The far clipping distance for each graphics quality level, one entry per level.</summary>
    public float[] ViewDistanceForGraphicsLevel = [];
}
