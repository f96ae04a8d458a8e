using System.Numerics;

namespace Rubrik.RbVehicle.Common;

/// <summary>The face of a suspension wheel that views, the car layer and deformation read.</summary>
public interface IWheel
{
    /// <summary>Degrees; always 0 on a wheel that does not steer.</summary>
    float SteeringAngle { get; }

    float Rpm { get; }

    /// <summary>Metres.</summary>
    float Radius { get; set; }

    bool IsGrounded { get; }

    /// <summary>Spring length at rest, metres.</summary>
    float RestLength { get; set; }

    float CurrentSpringLength { get; }

    bool IsEnabled { get; }

    /// <summary>Where the wheel centre sits in body space for the given spring length.</summary>
    Vector3 GetWheelLocalPosition(float springLength);

    void Enable();

    /// <summary>Stops the wheel taking part in steps and views; it reports not grounded at once.</summary>
    void Disable();
}
