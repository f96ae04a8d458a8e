using Rubrik.RbUtilities.Common;

namespace Rubrik.RbVehicle.Configs;

[Serializable]
public sealed class TractionConfig
{
    /// <summary>Lateral-grip factor over the slip position.</summary>
    public ValueCurve ForwardSlip = ValueCurve.Constant(1f);

    /// <summary>0..1: the grip limit in units of gravity.</summary>
    public float TractionCoefficient = 1f;
}
