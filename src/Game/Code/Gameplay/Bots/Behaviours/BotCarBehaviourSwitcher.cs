using System.Numerics;
using Gameplay.Bots.Configs;
using Gameplay.Bots.Input;
using Gameplay.Cars;
using General.Utility;

namespace Gameplay.Bots.Behaviours;

/// <summary>
/// Runs one bot's behaviours in turn: its idle behaviour, then one picked at random from its possible ones,
/// then idle again, and so on; a behaviour that never finishes stays.
/// </summary>
public sealed class BotCarBehaviourSwitcher : IDisposable
{
    private readonly BotBehaviourFactory _factory;
    private readonly BotCarTypeConfig _carType;
    private readonly CarView _view;
    private readonly BaseBotTargetPointInputController _inputController;
    private readonly Action<BaseBotCarBehaviour> _onFinished;

    // Finished behaviours that can run again, by config: a bot that goes back to a behaviour makes no new one.
    private readonly Dictionary<BaseBehaviourConfig, BaseBotCarBehaviour> _suspended = [];

    public BotCarBehaviourSwitcher(BotBehaviourFactory factory, BotCarTypeConfig carType, CarView view, BaseBotTargetPointInputController inputController)
    {
        _factory = factory;
        _carType = carType;
        _view = view;
        _inputController = inputController;
        _onFinished = _ => SwitchBehaviour();
        SwitchBehaviour();
    }

    public BaseBotCarBehaviour? CurrentBehaviour { get; private set; }

    public void Tick() => CurrentBehaviour?.Tick();

    public void Warp(Vector3 offset) => CurrentBehaviour?.Warp(offset);

    public void DisposeCurrentBehaviour()
    {
        if (CurrentBehaviour is not { } current)
        {
            return;
        }

        current.BehaviourFinished -= _onFinished;
        current.Dispose();
        CurrentBehaviour = null;
    }

    public void Dispose()
    {
        DisposeCurrentBehaviour();
        foreach (var suspended in _suspended.Values)
        {
            suspended.Dispose();
        }

        _suspended.Clear();
    }

    private void SwitchBehaviour()
    {
        var config = NextConfig();
        BaseBotCarBehaviour next;
        if (config is not null && _suspended.Remove(config, out var suspended))
        {
            suspended.Restart();
            next = suspended;
        }
        else
        {
            next = _factory.Create(config, _view, _inputController)
                ?? throw new InvalidOperationException(
                    $"{_carType.Name}: the scene's {_factory.GetType().Name} makes no behaviour of {config?.GetType().Name ?? "a missing config"}.");
        }

        RetireCurrentBehaviour();
        CurrentBehaviour = next;
        next.BehaviourFinished += _onFinished;
    }

    private void RetireCurrentBehaviour()
    {
        if (CurrentBehaviour is not { CanRestart: true } current || _suspended.ContainsKey(current.Config))
        {
            DisposeCurrentBehaviour();
            return;
        }

        current.BehaviourFinished -= _onFinished;
        current.Suspend();
        _suspended.Add(current.Config, current);
        CurrentBehaviour = null;
    }

    // After an idle spell (any behaviour of the idle kind's class) a random possible one, else idle.
    private BaseBehaviourConfig? NextConfig()
    {
        var idle = _carType.IdleBehaviour;
        if (CurrentBehaviour is { } current && idle is not null && current.Config.GetType() == idle.GetType())
        {
            return _carType.PossibleBehaviours.GetRandom();
        }

        return idle;
    }
}
