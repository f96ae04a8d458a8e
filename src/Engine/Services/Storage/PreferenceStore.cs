using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace Engine.Services.Storage;

/// <summary>
/// Key/value store of string, int and float preferences, kept in memory and written to one file by
/// <see cref="Flush"/>. Each value keeps its kind: reading a key as another kind gives the default.
/// </summary>
/// <remarks>
/// Main thread only. The file is read once, by the constructor; nothing is written until <see cref="Flush"/>.
/// A flush writes a temporary file beside the real one, forces it to disk and renames it over the real one,
/// so a crash at any moment leaves either the previous or the new contents. Keys are arbitrary text and are
/// never used to form paths.
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>
    /// The store of the running engine in the save folder (<see cref="Application.PersistentDataPath"/>),
    /// opened on its first use in that run: every part of the game shares this one instance.
    /// </summary>
    public static PreferenceStore Current => EngineContext.Current.GetModule(static _ => new PreferenceStore(Application.PersistentDataPath));

    /// <summary>Name of the preferences file inside the store's folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>Appended to <see cref="FilePath"/> for the file a flush writes before renaming it.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Appended to <see cref="FilePath"/>, with a UTC time stamp, for an unreadable file moved aside.</summary>
    public const string CorruptSuffix = ".corrupt-";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Action<string, string> _replaceFile;

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/> and loads its file when there is one. A file that
    /// cannot be read is moved aside (renamed with <see cref="CorruptSuffix"/>, never deleted), an error is
    /// logged and the store starts empty. A temporary file left by an interrupted flush is ignored.
    /// </summary>
    public PreferenceStore(string folder)
        : this(folder, ReplaceFile)
    {
    }

    /// <param name="folder">Folder of the preferences file; created by the first flush.</param>
    /// <param name="replaceFile">Renames the flushed temporary file (first argument) over the real one.</param>
    internal PreferenceStore(string folder, Action<string, string> replaceFile)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _replaceFile = replaceFile;
        Load();
    }

    /// <summary>The folder holding the preferences file.</summary>
    public string Folder { get; }

    /// <summary>Full path of the preferences file.</summary>
    public string FilePath { get; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or not a text.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceValueKind.String, out var value) ? value.Text! : defaultValue;

    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceValueKind.Int, out var value) ? value.Integer : defaultValue;

    /// <summary>The float under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceValueKind.Float, out var value) ? value.Number : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Removes the key; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
    }

    /// <summary>Removes every key. The file keeps its contents until the next <see cref="Flush"/>.</summary>
    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// Writes every value to <see cref="FilePath"/> atomically. When the disk refuses the write, an error is
    /// logged, the previous file is left as it was and the values stay in memory for the next flush.
    /// </summary>
    /// <returns>True when the file now holds the current values.</returns>
    public bool Flush()
    {
        var temporaryPath = FilePath + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PreferenceFileFormat.Write(stream, _values);
                stream.Flush(flushToDisk: true);
            }

            _replaceFile(temporaryPath, FilePath);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences could not be written to '{FilePath}' ({exception.Message}); the previous file is kept.");
            return false;
        }
    }

    private static void ReplaceFile(string source, string destination) => File.Move(source, destination, overwrite: true);

    private bool TryGet(string key, PreferenceValueKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            foreach (var (key, value) in PreferenceFileFormat.Read(File.ReadAllBytes(FilePath)))
            {
                _values.Add(key, value);
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            MoveAside(exception.Message);
        }
    }

    private void MoveAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = FilePath + CorruptSuffix + stamp;
        for (var copy = 2; File.Exists(target); copy++)
        {
            target = FilePath + CorruptSuffix + stamp + "-" + copy.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(FilePath, target);
            Debug.LogError($"Preferences file '{FilePath}' could not be read ({reason}); it was moved to '{target}' and the preferences start empty.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences file '{FilePath}' could not be read ({reason}) nor moved aside ({exception.Message}); the preferences start empty.");
        }
    }
}
