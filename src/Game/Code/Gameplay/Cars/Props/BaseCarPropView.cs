using General.UI;

namespace Gameplay.Cars.Props;

/// <summary>An animated part of a car driven by the car's motion, ticked by the car's owner.</summary>
public abstract class BaseCarPropView : BaseView
{
    /// <summary>The car the prop belongs to; given when the car view comes up.</summary>
    public CarView? CarView { get; set; }

    public virtual void Tick(float deltaTime)
    {
    }

    public virtual void FixedTick(float deltaTime)
    {
    }
}
