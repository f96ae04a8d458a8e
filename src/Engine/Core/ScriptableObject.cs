namespace Engine.Core;

/// <summary>
/// Base of authored data assets. Template copies share assets instead of copying them.
/// </summary>
public abstract class ScriptableObject : EngineObject
{
    /// <summary>Creates an asset of type <typeparamref name="T"/> with its type's defaults.</summary>
    public static T CreateInstance<T>() where T : ScriptableObject, new() => new() { Name = typeof(T).Name };
}
