using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Rubrik.RbVehicle.Common;

namespace Gameplay.Cars.Audio;

/// <summary>
/// Loops the car's engine clip and maps the engine's revolutions onto its volume and pitch every frame. Uses the
/// first audio source of its object (adding one when there is none).
/// </summary>
public sealed class SimpleEngineSound : Behaviour
{
    [SerializeField]
    internal float _minPitch = 0.1f;

    [SerializeField]
    internal float _maxPitch = 2f;

    [SerializeField]
    internal float _minVolume = 0.5f;

    [SerializeField]
    internal float _maxVolume = 1.5f;

    [SerializeField]
    internal AudioClip? _engineClip;

    private IEngine? _engine;
    private AudioSource? _engineSound;

    public float MinPitch
    {
        get => _minPitch;
        set => _minPitch = value;
    }

    public float MaxPitch
    {
        get => _maxPitch;
        set => _maxPitch = value;
    }

    public float MinVolume
    {
        get => _minVolume;
        set => _minVolume = value;
    }

    public float MaxVolume
    {
        get => _maxVolume;
        set => _maxVolume = value;
    }

    /// <summary>The looping clip; setting it also puts it on the engine source.</summary>
    public AudioClip? EngineClip
    {
        get => _engineClip;
        set
        {
            _engineClip = value;
            EngineSound.Clip = value;
        }
    }

    public AudioSource EngineSound => _engineSound ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    /// <summary>Switches the source and the per-frame mapping on or off.</summary>
    public void SetActive(bool active)
    {
        EngineSound.Enabled = active;
        Enabled = active;
    }

    /// <summary>Mutes the source, stopping it, or unmutes and restarts it while the object is active.</summary>
    public void Mute(bool mute)
    {
        var source = EngineSound;
        source.Mute = mute;
        if (mute && source.IsPlaying)
        {
            source.Stop();
        }
        else if (!mute && !source.IsPlaying && GameObject.ActiveInHierarchy)
        {
            source.Play();
        }
    }

    protected override void Awake()
    {
        _engine = GetComponent<Vehicle>()?.Engine;
        EngineSound.Loop = true;
    }

    protected override void Start() => EngineSound.Play();

    protected override void Update()
    {
        if (_engine is not { } engine)
        {
            return;
        }

        var t = engine.MaxRpm == 0f ? 0f : Mathf.Clamp01(engine.Rpm / engine.MaxRpm);
        var source = EngineSound;
        source.Volume = Mathf.Lerp(_minVolume, _maxVolume, t);
        source.Pitch = Mathf.Lerp(_minPitch, _maxPitch, t);
    }
}
