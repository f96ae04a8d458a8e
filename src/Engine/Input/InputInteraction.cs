namespace Engine.Input;

/// <summary>
/// The interaction that shapes an action's phases: none (the action type decides), press, hold or tap,
/// with their parameters (pressPoint, behavior 0 press / 1 release / 2 press and release, duration).
/// </summary>
internal readonly record struct InputInteraction(InputInteractionKind Kind, float PressPoint, int Behavior, float Duration)
{
    public const float DefaultPressPoint = 0.5f;
    public const float ReleaseFraction = 0.75f;
    public const float DefaultHoldDuration = 0.4f;
    public const float DefaultTapDuration = 0.2f;

    public static readonly InputInteraction None = new(InputInteractionKind.None, DefaultPressPoint, 0, 0f);

    public float ReleasePoint => PressPoint * ReleaseFraction;

    /// <summary>The first interaction of a list; unknown ones are logged, and any after the first too.</summary>
    public static InputInteraction Parse(string? text, string owner)
    {
        var entries = InputNamedParameters.ParseList(text, owner);
        if (entries.Count == 0)
        {
            return None;
        }

        if (entries.Count > 1)
        {
            Core.Debug.LogWarning($"Input: {owner} lists {entries.Count} interactions; only \"{entries[0].Name}\" is used");
        }

        var entry = entries[0];
        var pressPoint = entry.Get("pressPoint", DefaultPressPoint);
        if (pressPoint <= 0f)
        {
            pressPoint = DefaultPressPoint;
        }

        switch (entry.Name.ToLowerInvariant())
        {
            case "press":
                return new InputInteraction(InputInteractionKind.Press, pressPoint, (int)entry.Get("behavior", 0f), 0f);
            case "hold":
                return new InputInteraction(InputInteractionKind.Hold, pressPoint, 0, entry.Get("duration", DefaultHoldDuration));
            case "tap":
                return new InputInteraction(InputInteractionKind.Tap, pressPoint, 0, entry.Get("duration", DefaultTapDuration));
            default:
                Core.Debug.LogWarning($"Input: unknown interaction \"{entry.Name}\" in {owner} is ignored");
                return None;
        }
    }
}
