using System.Diagnostics.CodeAnalysis;

namespace Engine.Services.Assets;

/// <summary>
/// Objects of type <typeparamref name="T"/> that asset files name: the content project registers meshes,
/// textures, sprites, sounds or tables made in code (<c>AssetRegistry&lt;Mesh&gt;.Register("Sedan/Body", mesh)</c>),
/// and a field of type <typeparamref name="T"/> in an asset file holds the name ("_body": "Sedan/Body").
/// </summary>
/// <remarks>
/// <para>Fields of engine objects that are not assets (meshes, textures, sprites, clips) always read their
/// registry. Any other type (a table asset, a plain class) is read by name from the moment its registry exists,
/// which any call on this class brings about; register before loading the assets that use it. Names are
/// ordinal and case-sensitive. Registrations stay for the process; <see cref="Clear"/> forgets them.</para>
/// <para>Main thread only.</para>
/// </remarks>
public static class AssetRegistry<T>
    where T : class
{
    private static readonly Dictionary<string, T> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<T, string> Names = new(ReferenceEqualityComparer.Instance);

    static AssetRegistry()
    {
        AssetRegistries.Add(typeof(T), new Source(), Clear);
    }

    /// <summary>Registers the object under the name, replacing what the name held.</summary>
    public static void Register(string name, T asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(asset);
        if (ByName.TryGetValue(name, out var previous) && Names.TryGetValue(previous, out var previousName) && previousName == name)
        {
            Names.Remove(previous);
        }

        ByName[name] = asset;
        Names.TryAdd(asset, name);
    }

    public static bool TryGet(string name, [MaybeNullWhen(false)] out T asset) => ByName.TryGetValue(name, out asset);

    /// <exception cref="KeyNotFoundException">Nothing is registered under the name.</exception>
    public static T Get(string name) =>
        ByName.TryGetValue(name, out var asset) ? asset : throw new KeyNotFoundException($"No {AssetRegistries.KindName(typeof(T))} named '{name}' is registered.");

    /// <summary>The name the object was first registered under, as the asset writer uses it.</summary>
    public static bool TryGetName(T asset, [NotNullWhen(true)] out string? name) => Names.TryGetValue(asset, out name);

    /// <summary>Forgets every registration; fields of <typeparamref name="T"/> are still read by name.</summary>
    public static void Clear()
    {
        ByName.Clear();
        Names.Clear();
    }

    private sealed class Source : INamedAssetSource
    {
        public string KindName { get; } = AssetRegistries.KindName(typeof(T));

        public bool TryResolve(string name, [NotNullWhen(true)] out object? asset, out string problem)
        {
            var found = ByName.TryGetValue(name, out var value);
            asset = value;
            problem = found ? string.Empty : $"no {KindName} named '{name}'";
            return found;
        }

        public bool TryGetName(object asset, [NotNullWhen(true)] out string? name)
        {
            name = null;
            return asset is T value && Names.TryGetValue(value, out name);
        }
    }
}
