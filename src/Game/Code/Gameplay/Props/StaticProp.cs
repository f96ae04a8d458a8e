using Engine.Core;
using Engine.Physics;
using General.Audio;
using General.UI;

namespace Gameplay.Props;

/// <summary>
/// A prop standing in a level. A breakable one keeps only its trigger colliders, so cars drive through it and
/// report the hit; the props controller then swaps it for a tumbling physics copy. A solid one keeps only its
/// solid colliders and is never reported.
/// </summary>
public sealed class StaticProp : BaseView
{
    /// <summary>The tags of the cars that break props.</summary>
    private static readonly string[] BreakerTags = ["Player", "Bot", "Traffic"];

    [SerializeField]
    internal bool _isBreakable = true;

    [SerializeField]
    internal PhysicsProp? _physicsPropTemplate;

    [SerializeField]
    internal AudioClipConfig? _hitSoundConfig;

    private readonly List<Collider> _colliders = [];

    /// <summary>When a car first drives into a breakable prop: the prop and the car's collider.</summary>
    public event Action<StaticProp, Collider>? OnHit;

    public bool IsBreakable => _isBreakable;

    public PhysicsProp? PhysicsPropTemplate => _physicsPropTemplate;

    public AudioClipConfig? HitSoundConfig => _hitSoundConfig;

    public bool IsBroken { get; private set; }

    /// <summary>Breaks the prop for good: it is hidden for the rest of the match.</summary>
    public void Disable()
    {
        IsBroken = true;
        GameObject.SetActive(false);
    }

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
        {
            // A breakable prop is only a sensor until it breaks; a solid one is only an obstacle.
            if (collider.IsTrigger != _isBreakable)
            {
                DestroyImmediate(collider);
            }
        }

        _colliders.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_isBreakable || IsBroken || !IsBreaker(other))
        {
            return;
        }

        OnHit?.Invoke(this, other);
    }

    private static bool IsBreaker(Collider other)
    {
        foreach (var tag in BreakerTags)
        {
            if (other.CompareTag(tag))
            {
                return true;
            }
        }

        return false;
    }
}
