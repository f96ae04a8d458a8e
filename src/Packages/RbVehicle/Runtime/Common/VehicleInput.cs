namespace Rubrik.RbVehicle.Common;

/// <summary>What a driver asks of a vehicle for the next steps; copied by value.</summary>
public struct VehicleInput
{
    /// <summary>-1..1, positive to the right.</summary>
    public float Steer;

    /// <summary>-1..1; negative reverses, or brakes while rolling forward.</summary>
    public float Throttle;

    public bool Handbrake;

    /// <summary>Lifts the speed limits; the car layer sets it only while the nitro boosts.</summary>
    public bool Boost;

    public VehicleInput(float steer, float throttle, bool handbrake = false, bool boost = false)
    {
        Steer = steer;
        Throttle = throttle;
        Handbrake = handbrake;
        Boost = boost;
    }
}
