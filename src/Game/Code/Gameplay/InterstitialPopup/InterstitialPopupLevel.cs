using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Services.Injection;
using Engine.Services.Tweening;
using Gameplay.Cars;
using General.UI;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// The small 3D scene behind an offer pop-up: the pop-up's cars, built on the spawn positions, and a short action
/// of sounds and motion started when the pop-up shows. It has no loop of its own: the owner that created it calls
/// <see cref="Tick"/> every frame and <see cref="FixedTick"/> every physics step, and destroys it when the pop-up
/// closes. The cars have no controller and no driver; their input stays as built unless a kind changes it.
/// </summary>
public class InterstitialPopupLevel : BaseView, ITickable, IFixedTickable
{
    private const float LoopFadeDuration = 0.5f;

    [SerializeField]
    internal bool _playNitroParticles;

    private CarView[] _cars = [];
    private Sequence? _loopStartDelay;
    private Tweener? _loopEndDelay;

    /// <summary>Played once when the action starts.</summary>
    [field: SerializeField]
    public AudioSource? ActionStartAudioSource { get; set; }

    /// <summary>The action's loop sound: it joins after <see cref="LoopStartDelay"/> and fades out from <see cref="LoopEndDelay"/>.</summary>
    [field: SerializeField]
    public AudioSource? ActionLoopAudioSource { get; set; }

    /// <summary>Seconds of real time from the action's start to the loop sound's start.</summary>
    [field: SerializeField]
    public float LoopStartDelay { get; set; } = 0.7f;

    /// <summary>Seconds of real time from the action's start to the loop sound's fade-out.</summary>
    [field: SerializeField]
    public float LoopEndDelay { get; set; } = 3.7f;

    /// <summary>Where the cars are built, in order; each car is parented to its position.</summary>
    [field: SerializeField]
    public Transform[] CarSpawnPositions { get; set; } = [];

    /// <summary>The camera that sees the scene.</summary>
    [field: SerializeField]
    public Camera? SceneCamera { get; set; }

    /// <summary>The cars built by <see cref="CreateCars"/>, in spawn order.</summary>
    public IReadOnlyList<CarView> Cars => _cars;

    /// <summary>
    /// Builds one car per spawn position from the configs of the same index, with all its sounds, blinkers, skid
    /// marks and colours; surplus configs or positions are ignored. Called once, right after the level is made.
    /// </summary>
    public virtual void CreateCars(CarConfig[] cars)
    {
        _cars = new CarView[Math.Min(cars.Length, CarSpawnPositions.Length)];
        for (var i = 0; i < _cars.Length; i++)
        {
            var spawn = CarSpawnPositions[i];
            var car = CarFactory.Create(
                cars[i],
                spawn.Position,
                spawn.Rotation,
                addEngineAudio: true,
                addHornAudio: true,
                addDamageAudio: true,
                addBrakeAudio: true,
                addBlinkers: true,
                useSkidmark: true,
                useColorModifications: true);
            car.Transform.SetParent(spawn, worldPositionStays: true);
            _cars[i] = car;
        }
    }

    /// <summary>Starts the sounds and, in the kinds, the motion; called once, when the pop-up shows.</summary>
    public virtual void StartAction()
    {
        ActionStartAudioSource?.Play();
        StopSoundTweens();
        if (ActionLoopAudioSource is { Clip: not null } loop)
        {
            _loopStartDelay = Tween.DelayedCall(LoopStartDelay, loop.Play, unscaled: true);
            _loopEndDelay = loop.TweenVolume(0f, LoopFadeDuration).SetDelay(LoopEndDelay).SetUpdate(true);
        }

        if (_playNitroParticles)
        {
            foreach (var car in _cars)
            {
                car.PlayNitroParticles(restartIfPlaying: false);
            }
        }
    }

    /// <summary>One frame of the cars: wheel and skid-mark poses, then their animated props.</summary>
    public virtual void Tick()
    {
        var deltaTime = Time.DeltaTime;
        foreach (var car in _cars)
        {
            car.Vehicle.UpdateView(deltaTime);
            car.PropsView?.Tick(deltaTime);
        }
    }

    /// <summary>One physics step of the cars, then of their animated props.</summary>
    public virtual void FixedTick()
    {
        var deltaTime = Time.FixedDeltaTime;
        foreach (var car in _cars)
        {
            car.Vehicle.UpdatePhysic(deltaTime);
            car.PropsView?.FixedTick(deltaTime);
        }
    }

    protected override void OnDisable() => StopSoundTweens();

    private void StopSoundTweens()
    {
        _loopStartDelay?.Stop();
        _loopEndDelay?.Stop();
        _loopStartDelay = null;
        _loopEndDelay = null;
    }
}
