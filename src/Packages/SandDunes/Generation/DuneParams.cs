/*
 * Turns the authored settings into the clamped and derived values that DuneMath reads at its
 * lattice nodes and cells. Create floors the values that serve as divisors, turns angles into unit
 * vectors and tangents, and limits both dune heights so that a dune fits into its spacing. Take
 * instances from Create, because a default one holds zeros where DuneMath divides.
 */
namespace Rubrik.SandDunes.Generation;

/// <summary>The dune settings turned into the numbers the height filler uses, built once per build of a field.</summary>
public readonly record struct DuneParams
{
    /// <summary>
    /// Tangents of 9° and 19°, the windward and slip slopes of the small dunes. SmallRun is worked
    /// out from both, so the three must change together.
    /// </summary>
    public const float TanWind2 = 0.15838444f;
    public const float TanSlip2 = 0.3443276f;

    /// <summary>1.395 / tan 9° + 1 / tan 19°: the run of one small dune per metre of its height.</summary>
    private const float SmallRun = 11.711894f;

    public uint SeedBase { get; init; }
    public uint SeedAmp { get; init; }
    public uint SeedMeander { get; init; }
    public uint SeedSmall { get; init; }
    public uint SeedSmallAmp { get; init; }
    public float Wx { get; init; }
    public float Wz { get; init; }
    public float W2x { get; init; }
    public float W2z { get; init; }
    public float Spacing { get; init; }
    public float Height { get; init; }
    /// <summary>
    /// The smallest share of Height that the amplitude noise leaves: 0.4 with a Height of 16 gives
    /// low stretches of 6.4.
    /// </summary>
    public float HeightMin { get; init; }
    public float TanWind { get; init; }
    public float TanSlip { get; init; }
    public float Meander { get; init; }
    public float MeanderLength { get; init; }
    public float HornLag { get; init; }
    /// <summary>
    /// The blend width of SMin, which divides by it, hence the floor above zero in Create. Where
    /// rise and slip face meet, the crest is lowered by a quarter of this value.
    /// </summary>
    public float CrestRound { get; init; }
    public float SmallHeight { get; init; }
    public float SmallSpacing { get; init; }
    public float HeightCap { get; init; }
    public float SmallHeightCap { get; init; }
    public float BaseHeight { get; init; }
    public float BaseScale { get; init; }
    public float FlatRadius { get; init; }
    public float EdgeFade { get; init; }
    public float HalfSize { get; init; }

    /// <summary>The most the relief rises above its mean level.</summary>
    public float MaxAbove => BaseHeight + Height + SmallHeight;

    /// <summary>The most the relief sinks below its mean level.</summary>
    public float MaxBelow => BaseHeight;

    public static DuneParams Create(DuneShape shape, float fieldSize, bool infinite)
    {
        var seed = unchecked((uint)shape._seed);
        // Sine goes to x and cosine to z, so 0° points along +z and 30° gives (0.5, 0.866).
        var wind = shape._windDirection * DegToRad;
        var small = (shape._windDirection + shape._smallAngle) * DegToRad;
        var spacing = MathF.Max(shape._spacing, 20f);
        var tanWind = MathF.Tan(Math.Clamp(shape._windwardSlope, 1f, 45f) * DegToRad);
        var tanSlip = MathF.Tan(Math.Clamp(shape._slipFaceSlope, 5f, 45f) * DegToRad);
        // In Profile the slip line reaches zero at h × (1.395 / tanWind + 1 / tanSlip), where
        // 1.395 is 0.93 × 1.5. Holding that run to 95 % of the spacing keeps the next period from
        // cutting the dune off. Spacing 110 with slopes of 16° and 33° gives 104.5 / 6.405, about
        // 16.3.
        var heightCap = spacing * 0.95f / (1.395f / tanWind + 1f / tanSlip);
        var smallSpacing = MathF.Max(shape._smallSpacing, 5f);
        var smallCap = smallSpacing * 0.95f / SmallRun;
        return new DuneParams
        {
            SeedBase = DuneNoise.Mix(seed, 0x9E3779B9u),
            SeedAmp = DuneNoise.Mix(seed, 0x85EBCA6Bu),
            SeedMeander = DuneNoise.Mix(seed, 0xC2B2AE35u),
            SeedSmall = DuneNoise.Mix(seed, 0x27D4EB2Fu),
            SeedSmallAmp = DuneNoise.Mix(seed, 0x165667B1u),
            Wx = MathF.Sin(wind),
            Wz = MathF.Cos(wind),
            W2x = MathF.Sin(small),
            W2z = MathF.Cos(small),
            Spacing = spacing,
            Height = Math.Clamp(shape._height, 0f, heightCap),
            HeightMin = Math.Clamp(shape._heightMin, 0f, 1f),
            TanWind = tanWind,
            TanSlip = tanSlip,
            Meander = MathF.Max(shape._crestMeander, 0f),
            MeanderLength = MathF.Max(shape._meanderLength, 10f),
            HornLag = MathF.Max(shape._hornLag, 0f),
            CrestRound = MathF.Max(shape._crestRounding, 0.05f),
            SmallHeight = Math.Clamp(shape._smallHeight, 0f, smallCap),
            SmallSpacing = smallSpacing,
            HeightCap = heightCap,
            SmallHeightCap = smallCap,
            BaseHeight = MathF.Max(shape._baseHeight, 0f),
            BaseScale = MathF.Max(shape._baseScale, 50f),
            FlatRadius = MathF.Max(shape._flatRadius, 0f),
            EdgeFade = infinite ? 0f : MathF.Max(shape._edgeFade, 0f),
            HalfSize = fieldSize * 0.5f,
        };
    }

    private const float DegToRad = MathF.PI / 180f;
}
