/*
 * Holds one context's assets in two maps, path to asset and asset to path, which Add and Remove
 * keep in step as AssetLoad caches files or rolls back a failed load.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace Engine.Services.Assets;

/// <summary>The assets one engine context has loaded or been given, by path, and the folder files come from.</summary>
internal sealed class AssetStore
{
    private readonly Dictionary<string, ScriptableObject> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<ScriptableObject, string> _paths = new(ReferenceEqualityComparer.Instance);

    public static AssetStore Current => EngineContext.Current.GetModule(static _ => new AssetStore());

    public string RootFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    public string FullPath(string path) => Path.Combine(RootFolder, path);

    public bool TryGet(string path, [NotNullWhen(true)] out ScriptableObject? asset) => _assets.TryGetValue(path, out asset);

    public bool TryGetPath(ScriptableObject asset, [NotNullWhen(true)] out string? path) => _paths.TryGetValue(asset, out path);

    public void Add(string path, ScriptableObject asset)
    {
        // Throws on a path already held, before the second map is touched.
        _assets.Add(path, asset);
        // An asset added under two paths keeps the first as its own.
        _paths.TryAdd(asset, path);
    }

    public void Remove(string path)
    {
        // Removing a second path must leave the reverse entry, which still names the first.
        if (_assets.Remove(path, out var asset) && _paths.TryGetValue(asset, out var kept) && kept == path)
        {
            _paths.Remove(asset);
        }
    }
}
