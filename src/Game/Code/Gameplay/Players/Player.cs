using System.Numerics;
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Cars;
using Gameplay.Cars.Controllers;
using Gameplay.Chase;
using Gameplay.Health;
using Gameplay.Participants;
using Gameplay.Ragdoll;

namespace Gameplay.Players;

/// <summary>
/// The player of a match: the car with its controller and the driver's ragdoll. It ticks the car only while active,
/// lets it drive only while enabled, and turns the car's death and upturn and the driver's death into the
/// participant's events. The player lives as long as the driver does; a destroyed car leaves him alive.
/// </summary>
public sealed class Player : ITickable, IFixedTickable, IDisposable, IGameParticipant, IArrestSource
{
    private readonly CarController _carController;
    private readonly RagdollCharacter _ragdoll;
    private readonly Action _onCarDeath;
    private readonly Action _onCarUpsideDown;
    private readonly Action _onCharacterDeath;
    private readonly Action _onBoneBroken;
    private readonly Action _onDamageTaken;

    public Player(PlayerView view, CarController carController, RagdollCharacter ragdoll)
    {
        View = view;
        _carController = carController;
        _ragdoll = ragdoll;
        _onCarDeath = OnCarDeath;
        _onCarUpsideDown = OnCarUpsideDown;
        _onCharacterDeath = OnCharacterDeath;
        _onBoneBroken = OnBoneBroken;
        _onDamageTaken = OnDamageTaken;
        _carController.Death += _onCarDeath;
        _carController.UpsideDown += _onCarUpsideDown;
        _ragdoll.Death += _onCharacterDeath;
        _ragdoll.BoneBroken += _onBoneBroken;
        _ragdoll.DamageTaken += _onDamageTaken;
    }

    public event Action<IGameParticipant>? Death;

    public event Action<IGameParticipant>? CarDestroyed;

    public event Action<IGameParticipant>? CarUpsideDown;

    public event Action<IGameParticipant>? CharacterDestroyed;

    public event Action? BoneBroken;

    public event Action? DamageTaken;

    public bool IsActive { get; private set; }

    public bool IsEnabled { get; private set; }

    /// <summary>The driver's life; the car's destruction does not end it.</summary>
    public bool IsAlive => _ragdoll.IsAlive;

    public int AliveBones => _ragdoll.AliveBones;

    public int BrokenBones => _ragdoll.BrokenBones;

    public IReadOnlyList<CharacterBone> Bones => _ragdoll.Bones;

    /// <summary>The driver's whole-body health.</summary>
    public IHealthModel CharacterHealth => _ragdoll.HealthModel;

    public PlayerView View { get; }

    public CarController CarController => _carController;

    public IHealthModel CarHealth => _carController.HealthModel;

    public Transform Transform => View.Transform;

    public CarView CarView => _carController.View;

    public void SetActive(bool active)
    {
        IsActive = active;
        View.GameObject.SetActive(active);
    }

    public void SetEnabled(bool enabled)
    {
        IsEnabled = enabled;
        _carController.SetMovementEnabled(enabled);
    }

    /// <summary>Moves the car by a world offset keeping its speed, with its driver and whatever it has shed.</summary>
    public void Warp(Vector3 offset) => CarView.Warp(offset, resetSpeed: false, _ragdoll.Bodies);

    /// <summary>Hides the driver's head for the first-person camera, and shows it again.</summary>
    public void SetRagdollHeadActive(bool active) => _ragdoll.SetHeadActive(active);

    public void SetAudioActive(bool active)
    {
        _carController.SetEngineAudioActive(active);
        _carController.SetBlinkersAudioActive(active);
    }

    public void Tick()
    {
        if (IsActive)
        {
            _carController.Tick();
        }
    }

    public void FixedTick()
    {
        if (IsActive)
        {
            _carController.FixedTick();
        }
    }

    public void Dispose()
    {
        _carController.Death -= _onCarDeath;
        _carController.UpsideDown -= _onCarUpsideDown;
        _ragdoll.Death -= _onCharacterDeath;
        _ragdoll.BoneBroken -= _onBoneBroken;
        _ragdoll.DamageTaken -= _onDamageTaken;
        _carController.Dispose();
        _ragdoll.Dispose();
    }

    private void OnCarDeath()
    {
        Death?.Invoke(this);
        CarDestroyed?.Invoke(this);
    }

    private void OnCarUpsideDown() => CarUpsideDown?.Invoke(this);

    // A dead driver's foot leaves the pedals.
    private void OnCharacterDeath()
    {
        Death?.Invoke(this);
        CharacterDestroyed?.Invoke(this);
        _carController.SetMovementInputEnabled(false);
    }

    private void OnBoneBroken() => BoneBroken?.Invoke();

    private void OnDamageTaken() => DamageTaken?.Invoke();
}
