using Engine.Core;
using Engine.Physics;
using Gameplay.Health;
using General.Audio;
using General.Characters;

namespace Gameplay.Ragdoll;

/// <summary>
/// One bone of the ragdoll with its own health, shown on its HUD bar. When it breaks its joint to the car, if it
/// has one, lets go, and the HUD greys it out. A broken bone stays broken.
/// </summary>
public sealed class CharacterBone : IDisposable
{
    // Out of the bar's range: the HUD shows the bone as gone.
    private const float BrokenProgress = -1f;

    private readonly Transform _boneView;
    private readonly RagdollBoneUiView? _uiView;
    private readonly HealthModel _healthModel;
    private readonly FixedJoint? _joint;
    private readonly Action<float> _onHealthChanged;
    private readonly Action<float> _onDamageTaken;
    private readonly Action _onDeath;

    public CharacterBone(BoneType type, AudioClipsListConfig breakAudioConfig, Transform boneView, RagdollBoneUiView? uiView, HealthModel healthModel, FixedJoint? joint)
    {
        Type = type;
        BreakAudioConfig = breakAudioConfig;
        _boneView = boneView;
        _uiView = uiView;
        _healthModel = healthModel;
        _joint = joint;
        _onHealthChanged = OnHealthChanged;
        _onDamageTaken = OnDamageTaken;
        _onDeath = OnDeath;
        healthModel.HealthChanged += _onHealthChanged;
        healthModel.DamageTaken += _onDamageTaken;
        healthModel.Death += _onDeath;
        _uiView?.ProgressBar.SetNormalizedProgress(healthModel.HealthNormalized);
    }

    public event Action<CharacterBone>? Death;

    /// <summary>The damage asked for, not the health actually lost.</summary>
    public event Action<CharacterBone, float>? DamageTaken;

    public BoneType Type { get; }

    public AudioClipsListConfig BreakAudioConfig { get; }

    public bool IsAlive => _healthModel.IsAlive;

    public IHealthModel HealthModel => _healthModel;

    /// <summary>Where the bone is now.</summary>
    public Transform Transform => _boneView;

    public void TryDamage(float damage) => _healthModel.TryDamage(damage);

    public void Dispose()
    {
        _healthModel.HealthChanged -= _onHealthChanged;
        _healthModel.DamageTaken -= _onDamageTaken;
        _healthModel.Death -= _onDeath;
        _healthModel.Dispose();
    }

    private void OnHealthChanged(float health)
    {
        if (_healthModel.IsAlive)
        {
            _uiView?.ProgressBar.SetNormalizedProgress(_healthModel.HealthNormalized);
        }
    }

    private void OnDamageTaken(float damage) => DamageTaken?.Invoke(this, damage);

    private void OnDeath()
    {
        if (_joint != null)
        {
            EngineObject.Destroy(_joint);
        }

        if (_uiView is not null)
        {
            _uiView.ProgressBar.SetNormalizedProgress(BrokenProgress);
            _uiView.BrokenBoneImage.SetActive(true);
        }

        Death?.Invoke(this);
    }
}
