/*
 * Groups a car's lamps into five serialized lists, one per role, each exposed by a get-only
 * property. Callers receive the stored list, not a copy, and each starts empty rather than null,
 * so looping over an unfilled role does nothing.
 */
using Engine.Core;
using General.UI;

namespace Gameplay.Cars.Views;

/// <summary>A car's lamps by their role.</summary>
public sealed class CarLightsListView : BaseView
{
    [SerializeField]
    internal List<CarLightView> _frontLights = [];

    [SerializeField]
    internal List<CarLightView> _rearLights = [];

    [SerializeField]
    internal List<CarLightView> _leftTurnSignals = [];

    [SerializeField]
    internal List<CarLightView> _rightTurnSignals = [];

    [SerializeField]
    internal List<CarLightView> _stopSignals = [];

    public List<CarLightView> FrontLights => _frontLights;

    public List<CarLightView> RearLights => _rearLights;

    public List<CarLightView> LeftTurnSignals => _leftTurnSignals;

    public List<CarLightView> RightTurnSignals => _rightTurnSignals;

    public List<CarLightView> StopSignals => _stopSignals;
}
