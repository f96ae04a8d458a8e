/*
 * Turns car collisions into driver damage on two levels. OnCollisionEnter filters hits by speed
 * and distance and damages the bones in reach; each bone's DamageTaken event then comes back to
 * OnBoneDamageTaken, which passes the amount to the whole body's HealthModel. That model's events
 * are raised again for outside listeners, while a bone's death raises BoneBroken and plays its
 * sound. The constructor subscribes to the car, the body health and the bones, and Dispose undoes
 * this and disposes of the bones and the body health, but not of the view or the car.
 */
using Engine.Physics;
using Gameplay.Cars;
using Gameplay.Health;
using General.Characters;

namespace Gameplay.Ragdoll;

/// <summary>
/// The driver in the car: every collision of the car hurts each bone by the collision's impulse and each contact's
/// distance from the bone, and bone damage drains the whole body's health. The driver is dead when the whole body's
/// health runs out, whatever the bones.
/// </summary>
public sealed class RagdollCharacter : IDisposable
{
    private readonly RagdollCharacterView _view;
    private readonly HealthModel _healthModel;
    private readonly List<CharacterBone> _bones;
    private readonly List<Rigidbody> _bodies = [];
    private readonly BoneDamageConfig _damageConfig;
    private readonly CarView _carView;
    private readonly float _minSqrVelocity;
    private readonly float _maxSqrDistance;
    private readonly Action<Collision> _onCollisionEnter;
    private readonly Action _onDeath;
    private readonly Action<float> _onDamageTaken;
    private readonly Action<CharacterBone, float> _onBoneDamageTaken;
    private readonly Action<CharacterBone> _onBoneDeath;

    public RagdollCharacter(RagdollCharacterView view, HealthModel healthModel, List<CharacterBone> bones, BoneDamageConfig damageConfig, CarView carView)
    {
        _view = view;
        _healthModel = healthModel;
        _bones = bones;
        _damageConfig = damageConfig;
        _carView = carView;
        // Both limits are squared once here so that collisions can compare squared lengths without
        // a square root; a minimum velocity of 5 is stored as 25.
        _minSqrVelocity = damageConfig.MinCollisionVelocity * damageConfig.MinCollisionVelocity;
        _maxSqrDistance = damageConfig.MaxDamageDistance * damageConfig.MaxDamageDistance;
        _onCollisionEnter = OnCollisionEnter;
        _onDeath = OnDeath;
        _onDamageTaken = OnDamageTaken;
        _onBoneDamageTaken = OnBoneDamageTaken;
        _onBoneDeath = OnBoneDeath;
        carView.CollisionEnter += _onCollisionEnter;
        healthModel.Death += _onDeath;
        healthModel.DamageTaken += _onDamageTaken;
        foreach (var bone in bones)
        {
            bone.DamageTaken += _onBoneDamageTaken;
            bone.Death += _onBoneDeath;
            // A bone without a Rigidbody can still be hurt but is left out of Bodies, so indexes
            // in Bodies and Bones need not match.
            if (bone.Transform.GetComponent<Rigidbody>() is { } body)
            {
                _bodies.Add(body);
            }
        }
    }

    public event Action? Death;

    public event Action? BoneBroken;

    public event Action? DamageTaken;

    public RagdollCharacterView View => _view;

    public IReadOnlyList<CharacterBone> Bones => _bones;

    /// <summary>The bones' physics bodies.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    public int AliveBones
    {
        // Counted anew on each read, so this and BrokenBones follow the bones' health without a
        // counter to keep in step.
        get
        {
            var alive = 0;
            foreach (var bone in _bones)
            {
                if (bone.IsAlive)
                {
                    alive++;
                }
            }

            return alive;
        }
    }

    public int BrokenBones => _bones.Count - AliveBones;

    public bool IsAlive => _healthModel.IsAlive;

    /// <summary>The whole body's health.</summary>
    public IHealthModel HealthModel => _healthModel;

    /// <summary>Shows or hides the head, which the first-person camera would look through.</summary>
    public void SetHeadActive(bool active)
    {
        if (_view.HeadRenderer is { } head)
        {
            head.Enabled = active;
        }
    }

    public void Dispose()
    {
        _carView.CollisionEnter -= _onCollisionEnter;
        _healthModel.Death -= _onDeath;
        _healthModel.DamageTaken -= _onDamageTaken;
        foreach (var bone in _bones)
        {
            // Handlers are removed before the bone is disposed of, and the bone disposes of its
            // own health model.
            bone.DamageTaken -= _onBoneDamageTaken;
            bone.Death -= _onBoneDeath;
            bone.Dispose();
        }

        _healthModel.Dispose();
    }

    /// <summary>
    /// The damage one contact does to a bone <paramref name="distance"/> metres away, before the clamp: nearer
    /// contacts and harder impulses on lighter cars hurt more.
    /// </summary>
    public static float ContactDamage(BoneDamageConfig config, float distance, float impulse, float carMass) =>
        (config.MaxDamageDistance - distance) * config.DistanceMultiplier * impulse / carMass * config.DamageMultiplier;

    private void OnCollisionEnter(Collision collision)
    {
        // Slower impacts hurt no bone; one exactly at the minimum velocity still counts.
        if (collision.RelativeVelocity.LengthSquared() < _minSqrVelocity)
        {
            return;
        }

        var mass = _carView.Rigidbody.Mass;
        var impulse = collision.Impulse.Length();
        var contacts = collision.ContactCount;
        foreach (var bone in _bones)
        {
            var position = bone.Transform.Position;
            // Contacts hurt a bone one by one, so an earlier one may break it; the alive test then
            // skips the rest for that bone.
            for (var i = 0; i < contacts && bone.IsAlive; i++)
            {
                var sqrDistance = (collision.GetContact(i).Point - position).LengthSquared();
                // Past the maximum distance ContactDamage would turn negative; exactly at it the
                // damage is 0.
                if (sqrDistance > _maxSqrDistance)
                {
                    continue;
                }

                // With a maximum distance of 2, both multipliers 1 and 10, impulse 3000 and mass
                // 1500, a contact 0.5 metres away gives 1.5 * 1 * 3000 / 1500 * 10 = 30.
                var damage = ContactDamage(_damageConfig, MathF.Sqrt(sqrDistance), impulse, mass);
                // Damage under the minimum is dropped, not raised to it, while damage over the
                // maximum is cut. The clamp holds per contact: with a maximum of 25, two contacts
                // of 30 ask for 50 in total.
                if (damage >= _damageConfig.DamageClamp.Min)
                {
                    bone.TryDamage(MathF.Min(damage, _damageConfig.DamageClamp.Max));
                }
            }
        }
    }

    private void OnBoneDamageTaken(CharacterBone bone, float damage)
    {
        // Bones can still be hit after the driver has died, and the body then takes no more
        // damage.
        if (_healthModel.IsAlive)
        {
            _healthModel.TryDamage(damage);
        }
    }

    private void OnBoneDeath(CharacterBone bone)
    {
        // A broken bone does not kill the driver by itself; only the body's health decides that.
        // Listeners are told even when the config yields no clip to play.
        BoneBroken?.Invoke();
        if (bone.BreakAudioConfig.GetRandom() is { } clip)
        {
            _view.BoneBreakAudioSource.PlayClip(clip, ignorePriority: false);
        }
    }

    /// <summary>
    /// The amount is dropped here; listeners who need a value can read HealthModel.
    /// </summary>
    private void OnDamageTaken(float damage) => DamageTaken?.Invoke();

    private void OnDeath() => Death?.Invoke();
}
