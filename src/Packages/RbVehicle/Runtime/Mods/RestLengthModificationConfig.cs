using System.Globalization;
using Engine.Mathematics;
using Rubrik.RbUtilities.Common;

namespace Rubrik.RbVehicle.Mods;

/// <summary>
/// A suspension height entry, metres. Its data text is the length rounded to three places, or empty while it is
/// the entry's default. The bounds are read as if normalised: the smaller of <see cref="Min"/> and
/// <see cref="Max"/> is the lower one and <see cref="Default"/> lies between them.
/// </summary>
[Serializable]
public abstract class RestLengthModificationConfig : ModificationConfig<float>
{
    private const int DataDecimals = 3;

    public float Min = 0.5f;

    public float Max = 2f;

    public float Default = 1f;

    public override float Value => Mathf.Clamp(Default, LowerBound, Max);

    private float LowerBound => MathF.Min(Min, Max);

    public override string Serialize(IModificationState? state)
    {
        if (state is not IModificationState<float> length || Mathf.Approximately(length.Value, Value))
        {
            return string.Empty;
        }

        return MathfUtility.Round(length.Value, DataDecimals).ToString("G7", CultureInfo.InvariantCulture);
    }

    /// <summary>A text that is not a number, or a number outside the bounds (NaN included), reads as the default.</summary>
    public override IModificationState? Deserialize(string serializedData)
    {
        var parsed = float.TryParse(serializedData, NumberStyles.Float, CultureInfo.InvariantCulture, out var length)
            && length >= LowerBound && length <= Max;
        return new ModificationState<float>(parsed ? length : Value);
    }
}
