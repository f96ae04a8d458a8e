using Engine.Mathematics;
using Rubrik.RbUtilities.Common;

namespace Rubrik.RbVehicle.Configs;

[Serializable]
public sealed class DragConfig
{
    /// <summary>Linear drag over the normalised speed.</summary>
    public ValueCurve LinearDrag = ValueCurve.EaseInOut(0f, 0.05f);

    /// <summary>Linear drag over the total speed in m/s (not normalised: a 0..1 curve shapes only the first metre per second).</summary>
    public ValueCurve WheelDrag = ValueCurve.FromCurve(new AnimationCurve(
        new Keyframe(0f, 1f),
        new Keyframe(0.5f, 0.1f),
        new Keyframe(1f, 0.05f)));

    /// <summary>Angular drag over the normalised speed.</summary>
    public ValueCurve AngularDrag = ValueCurve.EaseInOut(1f, 0.33f);
}
