using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services.Tweening;
using General.UI;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// The glowing lamp meshes the garage scene puts on its car: a quick fade-in when the car sets off and a double
/// blink when it stops. Both run on real time. A lamp is drawn only while its intensity is above zero.
/// </summary>
public sealed class InterstitialPopupCarLights : BaseView
{
    public static readonly int IntensityId = Shader.PropertyToID("_Intensity");

    [SerializeField]
    internal Renderer[] _renderers = [];

    [SerializeField]
    internal float _turnOnDuration = 0.15f;

    // Two blinks in 0.68 s, ending lit.
    [SerializeField]
    internal AnimationCurve _blinkCurve = new(
        new Keyframe(0f, 1f, 0f, 0f),
        new Keyframe(0.08f, 0f, 0f, 0f),
        new Keyframe(0.2f, 0f, 0f, 0f),
        new Keyframe(0.28f, 1f, 0f, 0f),
        new Keyframe(0.4f, 1f, 0f, 0f),
        new Keyframe(0.48f, 0f, 0f, 0f),
        new Keyframe(0.6f, 0f, 0f, 0f),
        new Keyframe(0.68f, 1f, 0f, 0f));

    private MaterialPropertyBlock _propertyBlock = null!;
    private Tween? _tween;
    private float _intensity;
    private Func<float> _getIntensity = null!;
    private Action<float> _setIntensity = null!;
    private Action<float> _setBlinkTime = null!;

    public float Intensity => _intensity;

    public void SetIntensity(float intensity)
    {
        _intensity = intensity;
        _propertyBlock.SetFloat(IntensityId, intensity);
        foreach (var renderer in _renderers)
        {
            renderer.Enabled = intensity > 0f;
            renderer.SetPropertyBlock(_propertyBlock);
        }
    }

    /// <summary>Fades the lamps up from their current intensity to full.</summary>
    public void TurnOn()
    {
        _tween?.Stop();
        _tween = Tween.To(_getIntensity, _setIntensity, 1f, _turnOnDuration).SetEase(Ease.OutQuad).SetUpdate(true);
    }

    /// <summary>Plays the blink curve once, over the time of its last key.</summary>
    public void Blink()
    {
        _tween?.Stop();
        var duration = _blinkCurve.Length > 0 ? _blinkCurve[_blinkCurve.Length - 1].Time : 0f;
        _tween = Tween.FromTo(_getIntensity, _setBlinkTime, 0f, duration, duration).SetEase(Ease.Linear).SetUpdate(true);
    }

    protected override void Awake()
    {
        _propertyBlock = new MaterialPropertyBlock();
        _getIntensity = () => _intensity;
        _setIntensity = SetIntensity;
        _setBlinkTime = time => SetIntensity(_blinkCurve.Evaluate(time));
        SetIntensity(0f);
    }

    protected override void OnDisable() => _tween?.Stop();
}
