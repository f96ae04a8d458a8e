using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Cars.Configs;
using Gameplay.Cars.Views;
using Gameplay.Input;

namespace Gameplay.Cars.Controllers;

/// <summary>
/// Switches a car's blinkers on and off with each blinkers input and, while they are on, swaps the lit side
/// every <see cref="CarBlinkersConfig.BlinkInterval"/> seconds of the frame time it is ticked with.
/// </summary>
public sealed class CarBlinkersController : ITickable, IDisposable
{
    private readonly CarBlinkersConfig _config;
    private readonly CarBlinkersView _view;
    private readonly InputModel _inputModel;
    private readonly Action _onBlinkersInput;
    private bool _enabled;

    // Kept while the blinkers are off, so the first swap after switching on may come at once.
    private float _interval;

    public CarBlinkersController(CarBlinkersConfig config, CarBlinkersView view, InputModel inputModel)
    {
        _config = config;
        _view = view;
        _inputModel = inputModel;
        _interval = config.BlinkInterval;
        _onBlinkersInput = OnBlinkersInput;
        _inputModel.BlinkersInput += _onBlinkersInput;
        SetBlinkersActive(false);
    }

    public bool IsEnabled => _enabled;

    /// <summary>Advances the swap by the frame's scaled time.</summary>
    public void Tick()
    {
        if (!_enabled)
        {
            return;
        }

        _interval += Time.DeltaTime;
        if (_interval >= _config.BlinkInterval)
        {
            _interval = 0f;
            _view.SwitchSide();
        }
    }

    public void SetBlinkersActive(bool active)
    {
        _enabled = active;
        if (active)
        {
            _view.EnableBlinkers();
        }
        else
        {
            _view.DisableBlinkers();
        }
    }

    /// <summary>Switches the ticking sound's source on or off; nothing without one.</summary>
    public void SetAudioActive(bool active)
    {
        if (_view.BlinkersAudioSource is { } source)
        {
            source.Enabled = active;
        }
    }

    public void Dispose() => _inputModel.BlinkersInput -= _onBlinkersInput;

    private void OnBlinkersInput() => SetBlinkersActive(!_enabled);
}
