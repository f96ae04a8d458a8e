using System.Numerics;
using Engine.Core;

namespace Engine.Mathematics;

/// <summary>
/// The game's shared random generator (a <see cref="RandomGenerator"/> seeded unpredictably as each engine
/// context starts; the headless host seeds it with its own fixed seed). Read <see cref="State"/> to save it and
/// set it back to replay; <see cref="InitState"/> makes runs repeatable. Main thread only.
/// </summary>
public static class GameRandom
{
    private static readonly RandomGenerator Shared = new(Random.Shared.Next());

    /// <inheritdoc cref="RandomGenerator.State"/>
    public static RandomState State
    {
        get => Shared.State;
        set => Shared.State = value;
    }

    /// <inheritdoc cref="RandomGenerator.Value"/>
    public static float Value => Shared.Value;

    /// <inheritdoc cref="RandomGenerator.InsideUnitSphere"/>
    public static Vector3 InsideUnitSphere => Shared.InsideUnitSphere;

    /// <inheritdoc cref="RandomGenerator.OnUnitSphere"/>
    public static Vector3 OnUnitSphere => Shared.OnUnitSphere;

    /// <inheritdoc cref="RandomGenerator.InsideUnitCircle"/>
    public static Vector2 InsideUnitCircle => Shared.InsideUnitCircle;

    /// <inheritdoc cref="RandomGenerator.Rotation"/>
    public static Quaternion Rotation => Shared.Rotation;

    /// <inheritdoc cref="RandomGenerator.InitState"/>
    public static void InitState(int seed) => Shared.InitState(seed);

    [ResetStatics]
    private static void Reset() => Shared.InitState(Random.Shared.Next());

    /// <inheritdoc cref="RandomGenerator.Range(float, float)"/>
    public static float Range(float min, float max) => Shared.Range(min, max);

    /// <inheritdoc cref="RandomGenerator.Range(int, int)"/>
    public static int Range(int min, int max) => Shared.Range(min, max);

    /// <inheritdoc cref="RandomGenerator.ColorHSV"/>
    public static Color ColorHSV(
        float hueMin = 0f,
        float hueMax = 1f,
        float saturationMin = 0f,
        float saturationMax = 1f,
        float valueMin = 0f,
        float valueMax = 1f,
        float alphaMin = 1f,
        float alphaMax = 1f) =>
        Shared.ColorHSV(hueMin, hueMax, saturationMin, saturationMax, valueMin, valueMax, alphaMin, alphaMax);
}
