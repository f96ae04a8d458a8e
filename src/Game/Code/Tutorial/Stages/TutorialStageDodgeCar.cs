using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Services.Tweening;
using Gameplay.Bots;
using Gameplay.Cars;
using Tutorial.Configs;
using Tutorial.Views;

namespace Tutorial.Stages;

/// <summary>
/// Letting an oncoming car pass: the car comes down the road at the player, and the stage completes once the player is
/// behind it by the dodge distance. A crash into it puts both cars back where they started after a short delay. The
/// car belongs to the bots model, whose controller ticks and steps it; the stage only watches it.
/// </summary>
public sealed class TutorialStageDodgeCar : TutorialStage
{
    private readonly BotsModel _botsModel;
    private readonly Transform _playerTransform;
    private readonly CarView _playerCarView;
    private readonly Bot _bot;
    private readonly float _dodgeDistanceSqr;
    private readonly float _respawnDelaySeconds;
    private readonly Vector3 _playerStartPosition;
    private readonly Quaternion _playerStartRotation;
    private readonly Vector3 _botStartPosition;
    private readonly Quaternion _botStartRotation;
    private readonly List<Sequence> _restartTweens = [];
    private readonly Action<Collision> _onCollisionEnter;
    private readonly Action _onRespawnDelayEnded;
    private bool _readyToRespawn;
    private bool _dodged;

    public TutorialStageDodgeCar(DodgeCarTutorialStageConfig config, TutorialHintView? view, BotsModel botsModel, Bot bot, CarView playerCarView)
        : base(config, view)
    {
        _botsModel = botsModel;
        _bot = bot;
        _playerCarView = playerCarView;
        _playerTransform = playerCarView.Transform;
        _dodgeDistanceSqr = config.DodgeDistance * config.DodgeDistance;
        _respawnDelaySeconds = config.RespawnDelaySeconds;
        _onCollisionEnter = OnCollisionEnter;
        _onRespawnDelayEnded = OnRespawnDelayEnded;
        _bot.SetEnabled(true);
        _botsModel.AddBot(_bot);
        _playerCarView.CollisionEnter += _onCollisionEnter;
        (_playerStartPosition, _playerStartRotation) = (_playerTransform.Position, _playerTransform.Rotation);
        (_botStartPosition, _botStartRotation) = (_bot.Transform.Position, _bot.Transform.Rotation);
    }

    /// <summary>Whether the player is behind a car at <paramref name="carPosition"/> facing <paramref name="carForward"/>, at least the dodge distance away.</summary>
    public static bool IsDodged(Vector3 playerPosition, Vector3 carPosition, Vector3 carForward, float dodgeDistanceSqr)
    {
        var toPlayer = playerPosition - carPosition;
        return Vector3.Dot(toPlayer, carForward) <= 0f && toPlayer.LengthSquared() >= dodgeDistanceSqr;
    }

    public override void Tick()
    {
        if (_dodged || !IsDodged(_playerTransform.Position, _bot.Transform.Position, _bot.Transform.Forward, _dodgeDistanceSqr))
        {
            return;
        }

        _dodged = true;
        _botsModel.DeactivateBot(_bot);
        Progress += 1f;
    }

    public override void FixedTick()
    {
        if (!_readyToRespawn)
        {
            return;
        }

        _readyToRespawn = false;
        _bot.CarView.WarpToPosition(_botStartPosition, _botStartRotation, resetSpeed: true);
        _playerCarView.WarpToPosition(_playerStartPosition, _playerStartRotation, resetSpeed: true);
    }

    public override void Dispose()
    {
        _playerCarView.CollisionEnter -= _onCollisionEnter;
        foreach (var tween in _restartTweens)
        {
            if (tween.IsAlive)
            {
                tween.Stop();
            }
        }

        _restartTweens.Clear();
    }

    private void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(BotCarViewFactory.BotTag))
        {
            _restartTweens.RemoveAll(static tween => !tween.IsAlive);
            _restartTweens.Add(Tween.DelayedCall(_respawnDelaySeconds, _onRespawnDelayEnded));
        }
    }

    private void OnRespawnDelayEnded() => _readyToRespawn = true;
}
