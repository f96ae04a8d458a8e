using Engine.Core;
using Engine.UI;

namespace General.UI.OutsideClick;

/// <summary>
/// Tells pop-ups that the player tapped outside them: a pop-up registers its panel and listens while shown.
/// The registry and its listeners are static and outlive scenes; <see cref="Reset"/> empties the registry, and a new
/// engine run starts with neither. An
/// empty entry excludes nothing but keeps the check running, so that every click counts as outside.
/// </summary>
public static class OutsideClickChecker
{
    private static readonly HashSet<RectTransform?> Excluded = [];

    public static event Action? OutsideClick;

    /// <summary>The rectangles a tap inside of is not an outside click.</summary>
    public static IReadOnlyCollection<RectTransform?> ExcludedObjects => Excluded;

    public static void AddRectTransformExclusion(RectTransform? rect) => Excluded.Add(rect);

    public static void RemoveRectTransformExclusion(RectTransform? rect) => Excluded.Remove(rect);

    public static void Reset() => Excluded.Clear();

    [ResetStatics]
    private static void ResetForNewRun()
    {
        Excluded.Clear();
        OutsideClick = null;
    }

    public static void TriggerOutsideClick() => OutsideClick?.Invoke();
}
