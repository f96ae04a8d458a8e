using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Gameplay.GameOver;
using Tutorial.Configs;
using Tutorial.Views;

namespace Tutorial.Stages;

/// <summary>Reaching a zone (the start or the finish): the pointer at the player shows the way until the player enters it.</summary>
public sealed class TutorialStageFinish : TutorialStage
{
    public const string PlayerTag = FinishGameOverController.PlayerTag;

    // Metres above the player's car at which the pointer floats.
    private static readonly Vector3 PointerHeight = new(0f, 2.6f, 0f);

    private readonly FinishZoneView _finishZone;
    private readonly Transform _playerTransform;
    private readonly HintPointerView _hintPointer;
    private readonly Action<Collider> _onTriggerEnter;

    public TutorialStageFinish(TutorialStageConfig config, TutorialHintView? view, FinishZoneView finishZone, Transform playerTransform, HintPointerView hintPointer)
        : base(config, view)
    {
        _finishZone = finishZone;
        _playerTransform = playerTransform;
        _hintPointer = hintPointer;
        _onTriggerEnter = OnTriggerEnter;
        _finishZone.TriggerEnter += _onTriggerEnter;
        _hintPointer.Show();
    }

    public override void Tick()
    {
        _hintPointer.UpdatePosition(_playerTransform.Position + PointerHeight);
        _hintPointer.UpdateTarget(_finishZone.Transform.Position);
    }

    public override void Dispose()
    {
        _finishZone.TriggerEnter -= _onTriggerEnter;
        _hintPointer.Hide();
    }

    private void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            Progress = RequiredProgress;
        }
    }
}
