/*
 * Clones a traffic car template at the given pose through the engine's own instantiation.
 */
using System.Numerics;
using Engine.Core;

namespace Gameplay.Traffic;

public sealed class TrafficVehicleViewFactory
{
    public TrafficVehicleView Create(TrafficVehicleView template, Vector3 position, Quaternion rotation) =>
        EngineObject.Instantiate(template, position, rotation);
}
