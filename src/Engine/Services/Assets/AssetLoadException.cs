namespace Engine.Services.Assets;

/// <summary>
/// A broken asset: unreadable or malformed JSON, an unknown or unfitting "$type", a missing referenced file,
/// a value of the wrong kind, or a name no registry knows. The message starts with the file's path under the
/// assets folder and, where one field is at fault, names it ("Configs/Game.json: field Rows[2]._icon: ...").
/// </summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string assetPath, string? fieldPath, string problem, Exception? innerException = null)
        : base(fieldPath is null ? $"{assetPath}: {problem}" : $"{assetPath}: field {fieldPath}: {problem}", innerException)
    {
        AssetPath = assetPath;
        FieldPath = fieldPath;
    }

    /// <summary>The broken file's path under the assets folder, with '/' between folders.</summary>
    public string AssetPath { get; }

    /// <summary>The field at fault ("CurrencyTypes._currencies[2]._icon", "$type"), or null for the whole file.</summary>
    public string? FieldPath { get; }
}
