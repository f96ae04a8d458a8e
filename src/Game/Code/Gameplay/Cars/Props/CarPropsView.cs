/*
 * Hands the car view to each prop and passes frame and physics ticks on to them. SetCarView
 * belongs before the first tick, since a prop may read its car there; CarPropellerView, for one,
 * takes a missing car as standing still.
 */
using Engine.Core;
using General.UI;

namespace Gameplay.Cars.Props;

/// <summary>A car's animated props, ticked in array order.</summary>
public sealed class CarPropsView : BaseView
{
    [SerializeField]
    internal BaseCarPropView[] _props = [];

    public IReadOnlyList<BaseCarPropView> Props => _props;

    public void SetCarView(CarView carView)
    {
        foreach (var prop in _props)
        {
            prop.CarView = carView;
        }
    }

    public void Tick(float deltaTime)
    {
        foreach (var prop in _props)
        {
            prop.Tick(deltaTime);
        }
    }

    public void FixedTick(float deltaTime)
    {
        foreach (var prop in _props)
        {
            prop.FixedTick(deltaTime);
        }
    }
}
