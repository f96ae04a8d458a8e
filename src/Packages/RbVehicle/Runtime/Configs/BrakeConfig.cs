using Rubrik.RbUtilities.Common;

namespace Rubrik.RbVehicle.Configs;

[Serializable]
public sealed class BrakeConfig
{
    /// <summary>Braking acceleration, m/s², over the speed ratio.</summary>
    public ValueCurve BrakingAcceleration = ValueCurve.EaseInOut(20f, 10f);

    /// <summary>Extra linear drag under the handbrake, over the normalised speed.</summary>
    public ValueCurve HandbrakeDrag = ValueCurve.EaseInOut(0.5f, 0f);
}
