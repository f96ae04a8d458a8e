namespace Engine.Rendering;

/// <summary>
/// The three quality levels, Low 0, Medium 1 (the start level) and High 2, and the shadow switch. Switching the level
/// resets <see cref="Shadows"/> and <see cref="ShadowDistance"/> to that level's values. Per running engine; main thread.
/// </summary>
public static class QualitySettings
{
    /// <summary>The levels in order; the names are what a settings screen may show.</summary>
    public static IReadOnlyList<QualityLevel> Levels { get; } =
    [
        new("Low", ShadowQuality.Disable, 30f, 1024, 300f),
        new("Medium", ShadowQuality.HardOnly, 50f, 1024, 600f),
        new("High", ShadowQuality.HardOnly, 80f, 2048, 1000f),
    ];

    public static int Count => Levels.Count;

    public static string[] Names
    {
        get
        {
            var names = new string[Levels.Count];
            for (var i = 0; i < names.Length; i++)
            {
                names[i] = Levels[i].Name;
            }

            return names;
        }
    }

    public static ShadowQuality Shadows
    {
        get => State.Shadows;
        set => State.Shadows = value;
    }

    /// <summary>How far from the camera shadows are drawn, in metres.</summary>
    public static float ShadowDistance
    {
        get => State.ShadowDistance;
        set => State.ShadowDistance = MathF.Max(value, 0f);
    }

    /// <summary>Renderers farther than this from a camera are not drawn (the camera's far plane still applies).</summary>
    public static float DrawDistance => Levels[State.Level].DrawDistance;

    internal static int ShadowResolution => Levels[State.Level].ShadowResolution;

    public static int GetQualityLevel() => State.Level;

    /// <summary>Switches to a level (limited to 0..2); its shadow values replace the current ones.</summary>
    public static void SetQualityLevel(int level)
    {
        var state = State;
        state.Level = Math.Clamp(level, 0, Levels.Count - 1);
        var values = Levels[state.Level];
        state.Shadows = values.Shadows;
        state.ShadowDistance = values.ShadowDistance;
    }

    private static QualityState State => RenderModule.Current.Quality;
}
