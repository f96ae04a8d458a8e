using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace Engine.Services.Assets;

/// <summary>
/// The configuration assets: JSON files under the assets folder, each loaded once per engine context and then
/// shared, plus assets made in code and registered under a path.
/// </summary>
/// <remarks>
/// <para>A file is an object of the asset's fields by their declared names (public non-readonly instance fields
/// and non-public ones marked <see cref="SerializeFieldAttribute"/>, base class first); absent fields keep the
/// defaults the class gives a new asset. A top-level "$type" names the asset's class by its full name; it is
/// required when the class differs from the requested one or that one is abstract. Field values: numbers,
/// true/false, text; enumerations as names or numbers; arrays and lists as arrays; nested
/// <see cref="SerializableAttribute"/> records as objects ("$type" for a subclass); abstract and interface
/// fields as objects with "$type" (or an asset path); another asset as its path ("Configs/Cars/Sedan.json",
/// loaded through the database, the same instance wherever it is used, cycles allowed); templates (a
/// <see cref="GameObject"/> or a component of a template's root) by template name; meshes, textures and every
/// type with an <see cref="AssetRegistry{T}"/> by registered name; vectors, colours, curves and game types
/// through <see cref="AssetValueConverters"/>. A "$type" must name a loaded class that fits the field: a file
/// cannot create anything else.</para>
/// <para>A broken file throws <see cref="AssetLoadException"/> naming the file and the field, and nothing that
/// load started stays cached. A member that matches no field is logged as a warning and skipped.</para>
/// <para>Main thread only, with an engine host running: the loaded assets belong to
/// <see cref="EngineContext.Current"/> and go with it.</para>
/// </remarks>
public static class AssetDatabase
{
    /// <summary>
    /// The folder asset paths are relative to; by default "Assets" beside the executable, where the content
    /// build copies the files. Set it at start-up, before the first load; assets already loaded stay.
    /// </summary>
    public static string RootFolder
    {
        get => AssetStore.Current.RootFolder;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            AssetStore.Current.RootFolder = Path.GetFullPath(value);
        }
    }

    /// <summary>The asset at <paramref name="path"/> (relative to <see cref="RootFolder"/>), loaded on first use.</summary>
    /// <exception cref="ArgumentException">The path is empty, rooted or has "." or ".." segments.</exception>
    /// <exception cref="AssetLoadException">
    /// There is no such file, the asset is not a <typeparamref name="T"/>, or the file or one it refers to is broken.
    /// </exception>
    public static T Load<T>(string path)
        where T : ScriptableObject
    {
        var store = AssetStore.Current;
        var normalized = AssetPaths.Normalize(path, nameof(path));
        return TryLoad<T>(store, normalized, out var asset)
            ? asset
            : throw new AssetLoadException(normalized, null, $"no asset file at '{store.FullPath(normalized)}'");
    }

    /// <summary>
    /// Like <see cref="Load{T}"/>, but false when no asset is registered at the path and no file is there. A file
    /// that is there but broken still throws: broken content must not pass for absent content.
    /// </summary>
    public static bool TryLoad<T>(string path, [NotNullWhen(true)] out T? asset)
        where T : ScriptableObject =>
        TryLoad(AssetStore.Current, AssetPaths.Normalize(path, nameof(path)), out asset);

    /// <summary>
    /// Makes an asset built in code the one <see cref="Load{T}"/> returns for the path, and the path the writer
    /// uses for references to it (its first path, when registered under several).
    /// </summary>
    /// <exception cref="InvalidOperationException">The path already holds another asset.</exception>
    public static void Register(string path, ScriptableObject asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var store = AssetStore.Current;
        var normalized = AssetPaths.Normalize(path, nameof(path));
        if (store.TryGet(normalized, out var existing))
        {
            if (ReferenceEquals(existing, asset))
            {
                return;
            }

            throw new InvalidOperationException($"'{normalized}' already holds {existing}.");
        }

        store.Add(normalized, asset);
    }

    /// <summary>
    /// The asset as the indented JSON text of its file ("$type" first, then every field), which loads back into an
    /// equal asset. Referenced assets are written as their paths, so they must have been loaded or registered;
    /// meshes, textures and templates must be registered.
    /// </summary>
    /// <exception cref="InvalidOperationException">A referenced object has no path or name, or records nest without end.</exception>
    public static string ToJson(ScriptableObject asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return new AssetWriter(AssetStore.Current).Write(asset);
    }

    private static bool TryLoad<T>(AssetStore store, string path, [NotNullWhen(true)] out T? asset)
        where T : ScriptableObject
    {
        asset = null;
        if (!AssetLoad.TryLoad(store, path, typeof(T), out var loaded))
        {
            return false;
        }

        asset = loaded as T ?? throw new AssetLoadException(path, null, $"is a {AssetTypeNames.Of(loaded.GetType())}, not a {AssetTypeNames.Of(typeof(T))}");
        return true;
    }
}
