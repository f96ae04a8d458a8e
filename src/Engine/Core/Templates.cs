namespace Engine.Core;

/// <summary>
/// Object templates by name: a builder makes the stored hierarchy once per host, kept outside every scene
/// (never awake, never updated); <see cref="EngineObject.Instantiate{T}(T)"/> copies it into a scene.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Func<GameObject> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>The stored hierarchy of the template, built on first use.</summary>
    public static GameObject Get(string name)
    {
        var built = EngineContext.Current.BuiltTemplates;
        if (built.TryGetValue(name, out var template) && template)
        {
            return template;
        }

        if (!Builders.TryGetValue(name, out var builder))
        {
            throw new KeyNotFoundException($"Template '{name}' is not registered.");
        }

        template = Build(builder);
        template.Name = name;
        built[name] = template;
        return template;
    }

    /// <summary>Runs a builder with new objects going into template storage.</summary>
    public static GameObject Build(Func<GameObject> builder)
    {
        var scenes = EngineContext.Current.Scenes;
        scenes.BeginTemplateBuild();
        try
        {
            var root = builder();
            if (root.Scene != scenes.Templates)
            {
                throw new InvalidOperationException($"Template builder returned '{root.Name}', which it did not create.");
            }

            return root;
        }
        finally
        {
            scenes.EndTemplateBuild();
        }
    }

    [ResetStatics]
    public static void ClearRegistrations() => Builders.Clear();
}
