using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Engine.Core;

namespace Engine.Services.Assets;

/// <summary>
/// One call into the database: loads a file and, through its reader, every file it refers to that is not
/// loaded yet. Each asset is created and cached before its fields are read, so assets that refer to each other
/// (in a cycle too) get the one shared instance. When any file fails, every asset this load cached is dropped.
/// </summary>
internal sealed class AssetLoad
{
    // Authoring comforts: files are written by hand.
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly AssetStore _store;
    private readonly List<string> _added = [];

    private AssetLoad(AssetStore store)
    {
        _store = store;
    }

    /// <summary>
    /// The asset at the normalized path: the cached one, else loaded from its file as <paramref name="requested"/>
    /// or the class its "$type" names. False when there is neither.
    /// </summary>
    /// <exception cref="AssetLoadException">The file, or a file it refers to, is broken; nothing of this load stays cached.</exception>
    public static bool TryLoad(AssetStore store, string path, Type requested, [NotNullWhen(true)] out ScriptableObject? asset)
    {
        var load = new AssetLoad(store);
        try
        {
            return load.TryGetOrLoad(path, requested, out asset);
        }
        catch
        {
            foreach (var added in load._added)
            {
                store.Remove(added);
            }

            throw;
        }
    }

    /// <inheritdoc cref="TryLoad"/>
    public bool TryGetOrLoad(string path, Type requested, [NotNullWhen(true)] out ScriptableObject? asset)
    {
        if (_store.TryGet(path, out asset))
        {
            return true;
        }

        var file = _store.FullPath(path);
        if (!File.Exists(file))
        {
            return false;
        }

        asset = LoadFile(path, file, requested);
        return true;
    }

    private ScriptableObject LoadFile(string path, string file, Type requested)
    {
        using var document = Parse(path, file);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new AssetLoadException(path, null, $"expects an object of the asset's fields, found {JsonValueText.Describe(root)}");
        }

        var reader = new AssetFileReader(this, path);
        var asset = reader.CreateAsset(root, requested);
        asset.Name = Path.GetFileNameWithoutExtension(path);
        _store.Add(path, asset);
        _added.Add(path);
        reader.Fill(root, asset, AssetLayout.Of(asset.GetType()), string.Empty);
        return asset;
    }

    private static JsonDocument Parse(string path, string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new AssetLoadException(path, null, "cannot be read: " + exception.Message, exception);
        }

        try
        {
            return JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException exception)
        {
            throw new AssetLoadException(path, null, "malformed JSON: " + exception.Message, exception);
        }
    }
}
