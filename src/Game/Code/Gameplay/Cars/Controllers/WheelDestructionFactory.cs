using Engine.Core;
using Gameplay.Cars.Effects;

namespace Gameplay.Cars.Controllers;

/// <summary>Gives a car whose settings allow it a wheel destruction controller with one spark effect per wheel.</summary>
public sealed class WheelDestructionFactory
{
    /// <summary>None when the car has no destruction settings or its wheel destruction is off.</summary>
    public WheelDestructionController? Create(CarModel carModel)
    {
        if (carModel.DestructionSettings is not { EnableWheelDestruction: true })
        {
            return null;
        }

        var view = carModel.View;
        var template = carModel.Config.DestructionConfig.WheelSparksTemplate
            ?? throw new InvalidOperationException($"{((EngineObject)carModel.Config).Name} breaks its wheels but has no wheel sparks template.");
        var wheels = view.Vehicle.RaycastWheels;
        var effects = new BaseVisualEffectView[wheels.Count];
        for (var i = 0; i < wheels.Count; i++)
        {
            var effect = EngineObject.Instantiate(template, view.Transform);
            effect.Transform.LocalPosition = wheels[i].GetWheelLocalPosition(wheels[i].RestLength);
            effect.GameObject.SetActive(false);
            effects[i] = effect;
        }

        return new WheelDestructionController(carModel, effects);
    }
}
