/*
 * Forwards the input model's HornInput event straight to the view's PlayHorn, keeping the delegate
 * in a field so that Dispose removes the same one the constructor added.
 */
using Gameplay.Input;

namespace Gameplay.Cars.Controllers;

/// <summary>Sounds the car's horn on each horn input.</summary>
public sealed class CarHornController : IDisposable
{
    private readonly InputModel _inputModel;
    private readonly CarView _view;
    private readonly Action _onHornInput;

    public CarHornController(InputModel inputModel, CarView view)
    {
        _inputModel = inputModel;
        _view = view;
        _onHornInput = _view.PlayHorn;
        _inputModel.HornInput += _onHornInput;
    }

    public void Dispose() => _inputModel.HornInput -= _onHornInput;
}
