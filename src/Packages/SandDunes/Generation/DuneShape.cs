/*
 * Holds the serialized settings from which DuneParams.Create builds the numbers for the height
 * filler. Hash condenses them into one integer for telling whether the look has changed, and
 * ClampToLimits corrects them in place. Create applies its own, partly wider limits as well, and
 * adds the height caps that depend on several settings at once.
 */
using Engine.Core;

namespace Rubrik.SandDunes.Generation;

/// <summary>The authored look of a dune field: large wind-aligned dunes, a second set of small ones, and the hills under them.</summary>
[Serializable]
public sealed class DuneShape
{
    /// <summary>
    /// Any integer works, negative ones too, since Create reinterprets the bits as unsigned. A new
    /// setting has to be added to Hash and ClampToLimits as well as to Create.
    /// </summary>
    [SerializeField] internal int _seed = 1337;
    [SerializeField] internal float _windDirection = 30f;
    [SerializeField] internal float _spacing = 110f;
    [SerializeField] internal float _height = 16f;
    [SerializeField] internal float _heightMin = 0.4f;
    [SerializeField] internal float _windwardSlope = 16f;
    [SerializeField] internal float _slipFaceSlope = 33f;
    [SerializeField] internal float _crestMeander = 22f;
    [SerializeField] internal float _meanderLength = 170f;
    /// <summary>
    /// Distance by which low stretches of a crest trail along the wind: at a height share of 0.4
    /// the shift is 0.6 × 18 = 10.8.
    /// </summary>
    [SerializeField] internal float _hornLag = 18f;
    [SerializeField] internal float _crestRounding = 1f;
    [SerializeField] internal float _smallHeight = 1.4f;
    [SerializeField] internal float _smallSpacing = 26f;
    /// <summary>
    /// Degrees added to the wind direction, so 30 and 35 run the small dunes along 65°.
    /// </summary>
    [SerializeField] internal float _smallAngle = 35f;
    [SerializeField] internal float _baseHeight = 10f;
    [SerializeField] internal float _baseScale = 380f;
    /// <summary>
    /// Dunes are absent within this distance of the centre and reach full height at 1.8 times it
    /// plus 1, so 25 gives 46. The base hills remain.
    /// </summary>
    [SerializeField] internal float _flatRadius = 25f;
    [SerializeField] internal float _edgeFade = 40f;

    /// <summary>Folds every setting into one value that changes whenever a setting does.</summary>
    public int Hash
    {
        get
        {
            // The order of the steps is part of the result, so moving a line changes the hash of
            // the same settings.
            var h = _seed;
            h = Mix(h, _windDirection);
            h = Mix(h, _spacing);
            h = Mix(h, _height);
            h = Mix(h, _heightMin);
            h = Mix(h, _windwardSlope);
            h = Mix(h, _slipFaceSlope);
            h = Mix(h, _crestMeander);
            h = Mix(h, _meanderLength);
            h = Mix(h, _hornLag);
            h = Mix(h, _crestRounding);
            h = Mix(h, _smallHeight);
            h = Mix(h, _smallSpacing);
            h = Mix(h, _smallAngle);
            h = Mix(h, _baseHeight);
            h = Mix(h, _baseScale);
            h = Mix(h, _flatRadius);
            return Mix(h, _edgeFade);
        }
    }

    public static int Mix(int h, float value) => Mix(h, FloatHash(value));

    /// <summary>
    /// Overflow wraps, and as 31 is odd, two different h stay different after the same value is
    /// mixed in. A change to one setting thus carries through to the end.
    /// </summary>
    public static int Mix(int h, int value) => unchecked(h * 31 + value);

    /// <summary>Both zeros hash alike, and every NaN hashes alike.</summary>
    public static int FloatHash(float value)
    {
        // Negative zero equals zero here but has its sign bit set, so its raw bits would hash
        // differently.
        if (value == 0f)
        {
            return 0;
        }

        return float.IsNaN(value) ? BitConverter.SingleToInt32Bits(float.NaN) : BitConverter.SingleToInt32Bits(value);
    }

    /// <summary>Pulls every setting back inside its allowed range, one log line per setting it had to move.</summary>
    internal void ClampToLimits(object? context)
    {
        SettingLimits.Clamp(ref _windDirection, 0f, 360f, "shape.windDirection", context);
        SettingLimits.AtLeast(ref _spacing, 20f, "shape.spacing", context);
        // Only the lower bound is fixed here; the upper one depends on spacing and slopes, so
        // Create applies it as heightCap.
        SettingLimits.AtLeast(ref _height, 0f, "shape.height", context);
        SettingLimits.Clamp(ref _heightMin, 0.1f, 1f, "shape.heightMin", context);
        SettingLimits.Clamp(ref _windwardSlope, 5f, 25f, "shape.windwardSlope", context);
        SettingLimits.Clamp(ref _slipFaceSlope, 20f, 34f, "shape.slipFaceSlope", context);
        SettingLimits.AtLeast(ref _crestMeander, 0f, "shape.crestMeander", context);
        SettingLimits.AtLeast(ref _meanderLength, 10f, "shape.meanderLength", context);
        SettingLimits.AtLeast(ref _hornLag, 0f, "shape.hornLag", context);
        SettingLimits.Clamp(ref _crestRounding, 0.05f, 4f, "shape.crestRounding", context);
        SettingLimits.AtLeast(ref _smallHeight, 0f, "shape.smallHeight", context);
        SettingLimits.AtLeast(ref _smallSpacing, 5f, "shape.smallSpacing", context);
        SettingLimits.Clamp(ref _smallAngle, -90f, 90f, "shape.smallAngle", context);
        SettingLimits.AtLeast(ref _baseHeight, 0f, "shape.baseHeight", context);
        SettingLimits.AtLeast(ref _baseScale, 50f, "shape.baseScale", context);
        SettingLimits.AtLeast(ref _flatRadius, 0f, "shape.flatRadius", context);
        SettingLimits.AtLeast(ref _edgeFade, 0f, "shape.edgeFade", context);
    }
}
