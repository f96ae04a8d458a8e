using Gameplay.Nitro;

namespace Gameplay.Cars;

/// <summary>A match car as the camera and the HUD see it.</summary>
public interface ICar
{
    /// <summary>None when the car has no nitro.</summary>
    ICarNitro? Nitro { get; }
}
