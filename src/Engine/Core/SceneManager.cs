namespace Engine.Core;

/// <summary>
/// Scenes are registered by name with a builder that creates their objects; loading one replaces the
/// current scene at the end of the frame. Objects marked to survive scene loads stay.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);

    /// <summary>The scene that new objects join and whose name the game reads.</summary>
    public static Scene ActiveScene => EngineContext.Current.Scenes.Active;

    /// <summary>Raised after a scene's objects came up (awake and enable ran).</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Raised, with the scene's name and what its builder threw, when a scene failed to build; the active scene is then empty.</summary>
    public static event Action<string, Exception>? SceneLoadFailed;

    /// <summary>
    /// Registers the builder of a scene. The builder runs with the new scene active; objects it creates
    /// come up (awake, enable) together once it returns, so it may wire references freely.
    /// </summary>
    public static void Register(string name, Action builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static IReadOnlyCollection<string> RegisteredScenes => Builders.Keys;

    /// <summary>Replaces the current scene with <paramref name="name"/> at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' is not registered.");
            return;
        }

        EngineContext.Current.Scenes.RequestLoad(name);
    }

    internal static Action GetBuilder(string name) => Builders[name];

    internal static void RaiseLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    internal static void RaiseUnloaded(Scene scene) => SceneUnloaded?.Invoke(scene);

    internal static void RaiseLoadFailed(string name, Exception exception) => SceneLoadFailed?.Invoke(name, exception);

    /// <summary>Forgets every registered builder; used when a content set is registered anew.</summary>
    public static void ClearRegistrations() => Builders.Clear();

    [ResetStatics]
    private static void Reset()
    {
        Builders.Clear();
        SceneLoaded = null;
        SceneUnloaded = null;
        SceneLoadFailed = null;
    }
}
