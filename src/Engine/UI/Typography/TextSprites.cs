using Engine.Core;

namespace Engine.UI.Typography;

/// <summary>
/// The sprites texts can show inline with <c>&lt;sprite name="coin"&gt;</c>, by name, in the running context.
/// Content registers them at start-up (currency icons). Main thread only.
/// </summary>
public static class TextSprites
{
    public static void Register(string name, Sprite sprite)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sprite);
        Registry.Sprites[name] = sprite;
    }

    public static bool Unregister(string name) => Registry.Sprites.Remove(name);

    public static bool TryGet(string name, out Sprite sprite)
    {
        if (Registry.Sprites.TryGetValue(name, out var found) && found)
        {
            sprite = found;
            return true;
        }

        sprite = null!;
        return false;
    }

    /// <summary>Logs a missing name once per context, so a text rebuilt every frame does not flood the log.</summary>
    internal static void ReportMissing(string name)
    {
        if (Registry.Reported.Add(name))
        {
            Debug.LogWarning($"Text sprite \"{name}\" is not registered; the tag shows nothing.");
        }
    }

    private static SpriteRegistry Registry => EngineContext.Current.GetModule(static _ => new SpriteRegistry());

    private sealed class SpriteRegistry
    {
        public Dictionary<string, Sprite> Sprites { get; } = new(StringComparer.Ordinal);

        public HashSet<string> Reported { get; } = new(StringComparer.Ordinal);
    }
}
