/*
 * Runs the tutorial as a loop between a timer and the current stage. When the timer ends,
 * NextStage makes the next stage and listens for its completion; completion ends that stage and
 * restarts the timer with the pause between stages. Ticks reach only the current stage, so nothing
 * is ticked during a pause. The constructor limits the input and starts the first delay, and
 * Dispose lifts those limits again.
 */
using Engine.Services.Injection;
using Gameplay.Input;
using Gameplay.Players;
using General.GameState;
using Rubrik.RbVehicle.Deform;
using Tutorial.Configs;
using Tutorial.Stages;
using Utility.Timers;

namespace Tutorial;

/// <summary>
/// Plays the tutorial's stages one after another, with a pause before the first and between them, and wins the match
/// after the last. Until a move stage lets them, the player may only look around; the player's car takes no dents and
/// the driver cannot be hurt.
/// </summary>
public sealed class TutorialController : ITickable, IFixedTickable, IDisposable
{
    private readonly UphillTutorialGameModeConfig _config;
    private readonly TutorialStageFactory _factory;
    private readonly InputModel _inputModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly PlayerModel _playerModel;
    private readonly Timer _stageSwitchTimer;
    private readonly Action _onStageSwitchTimerFinished;
    private readonly Action<TutorialStage> _onStageCompleted;
    private readonly Action<PlayerView> _onPlayerCreated;
    private TutorialStage? _currentStage;
    /// <summary>
    /// Starts at -1 because NextStage increments before it reads, so the first timer end picks
    /// index 0.
    /// </summary>
    private int _currentStageIndex = -1;

    public TutorialController(
        UphillTutorialGameModeConfig config,
        TimerFactory timerFactory,
        TutorialStageFactory factory,
        InputModel inputModel,
        MatchResultModel matchResultModel,
        MatchStateModel matchStateModel,
        PlayerModel playerModel)
    {
        _config = config;
        _factory = factory;
        _inputModel = inputModel;
        _matchResultModel = matchResultModel;
        _matchStateModel = matchStateModel;
        _playerModel = playerModel;
        _onStageSwitchTimerFinished = NextStage;
        _onStageCompleted = OnStageCompleted;
        _onPlayerCreated = OnPlayerCreated;
        _inputModel.EnableLook = true;
        _inputModel.EnableMove = false;
        _inputModel.EnableSteer = false;
        _stageSwitchTimer = timerFactory.Create(config.InitialDelay, useScaledTime: true);
        _stageSwitchTimer.TimerFinished += _onStageSwitchTimerFinished;
        _stageSwitchTimer.Start();
        _playerModel.PlayerCreated += _onPlayerCreated;
    }

    /// <summary>The stage being played; none before the first, between two and after the last.</summary>
    public TutorialStage? CurrentStage => _currentStage;

    public void Tick() => _currentStage?.Tick();

    public void FixedTick() => _currentStage?.FixedTick();

    public void Dispose()
    {
        _stageSwitchTimer.TimerFinished -= _onStageSwitchTimerFinished;
        _stageSwitchTimer.Dispose();
        // A stage still being played when the scope ends would otherwise keep its event
        // subscriptions and its hint.
        EndCurrentStage();
        _playerModel.PlayerCreated -= _onPlayerCreated;
        _inputModel.EnableLook = true;
        _inputModel.EnableMove = true;
        _inputModel.EnableSteer = true;
    }

    /// <summary>
    /// Configurations for which the factory returns null are passed over in the same call, with no
    /// extra pause. With two stages the index goes 0, 1, then 2, which equals the length and wins
    /// the match; the win therefore comes one pause after the last stage, and an empty list wins
    /// after the initial delay.
    /// </summary>
    private void NextStage()
    {
        while (++_currentStageIndex < _config.Stages.Length)
        {
            if (_factory.Create(_config.Stages[_currentStageIndex]) is { } stage)
            {
                _currentStage = stage;
                stage.Completed += _onStageCompleted;
                return;
            }
        }

        _matchResultModel.GameWon();
        _matchStateModel.GameOver();
        _matchStateModel.ShowResults();
    }

    private void OnStageCompleted(TutorialStage stage)
    {
        if (stage != _currentStage)
        {
            return;
        }

        // This usually runs inside the stage's own Tick, through its Progress setter, so the stage
        // is already disposed of when that Tick resumes.
        EndCurrentStage();
        _stageSwitchTimer.SetTime(_config.DelayBetweenStages);
        _stageSwitchTimer.Start();
    }

    private void EndCurrentStage()
    {
        if (_currentStage is not { } stage)
        {
            return;
        }

        // Unsubscribing comes first because the Progress setter raises Completed on every write at
        // or above the requirement, not just once.
        stage.Completed -= _onStageCompleted;
        stage.Hide();
        stage.Dispose();
        _currentStage = null;
    }

    private void OnPlayerCreated(PlayerView view)
    {
        if (_playerModel.Player is not { } player)
        {
            return;
        }

        player.CarView.DeformableBody.CollisionMode = CollisionMode.None;
        player.CharacterHealth.IsDamageEnabled = false;
        // Bones carry their own health models, so switching off the character's damage alone would
        // leave theirs on.
        foreach (var bone in player.Bones)
        {
            bone.HealthModel.IsDamageEnabled = false;
        }
    }
}
