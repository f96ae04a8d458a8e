using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Services.Tweening;

namespace Gameplay.Props;

/// <summary>
/// A lift platform: it rises to its top while the player's car stands on it and comes back down once the car
/// has left, each move starting after a short reaction delay. A move that replaces one under way takes only as
/// long as the way already covered.
/// </summary>
public sealed class Elevator : Behaviour
{
    private const string PlayerTag = "Player";

    [SerializeField]
    internal Rigidbody _platform = null!;

    [SerializeField]
    internal Vector3 _topPosition;

    [SerializeField]
    internal Vector3 _bottomPosition;

    [SerializeField]
    internal float _totalTweenTime = 5f;

    [SerializeField]
    internal float _reactionDelay = 0.5f;

    private readonly HashSet<Collider> _players = [];
    private Tweener? _moveUp;
    private Tweener? _moveDown;

    public bool IsMovingUp => _moveUp is { IsAlive: true };

    public bool IsMovingDown => _moveDown is { IsAlive: true };

    /// <summary>Seconds the move under way takes, without its delay.</summary>
    public float CurrentMoveTime => (_moveUp ?? _moveDown) is { IsAlive: true } move ? move.Duration : 0f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        _players.Add(other);
        if (IsMovingUp)
        {
            return;
        }

        var time = MoveTimeReplacing(_moveDown);
        _moveDown?.Stop();
        _moveDown = null;
        _moveUp = Move(_topPosition, time);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        _players.Remove(other);
        if (_players.Count > 0 || IsMovingDown)
        {
            return;
        }

        var time = MoveTimeReplacing(_moveUp);
        _moveUp?.Stop();
        _moveUp = null;
        _moveDown = Move(_bottomPosition, time);
    }

    protected override void OnDestroy()
    {
        _moveUp?.Stop();
        _moveDown?.Stop();
    }

    // Going back over the part of the way already covered takes that share of the whole time.
    private float MoveTimeReplacing(Tweener? running) =>
        running is { IsAlive: true } ? _totalTweenTime * Math.Clamp(running.Progress, 0f, 1f) : _totalTweenTime;

    private Tweener Move(Vector3 position, float time) =>
        _platform.TweenMovePosition(position, time).SetEase(Ease.InOutSine).SetDelay(_reactionDelay);
}
