using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace Engine.Services.Storage;

/// <summary>
/// Key/value store of string, int and float preferences, kept in memory and written to one file by
/// <see cref="Flush"/>. Each value keeps its kind: reading a key as another kind gives the default and logs a
/// warning naming the key (once until the key is written again).
/// </summary>
/// <remarks>
/// Main thread only. The file is read once, by the constructor; nothing is written until <see cref="Flush"/>.
/// A flush writes a temporary file beside the real one, forces it to disk and renames it over the real one,
/// so a crash at any moment leaves either the previous or the new contents. Before that it keeps the
/// previous good contents as a backup beside the file (<see cref="BackupSuffix"/>), read when the file
/// itself cannot be, so a damaged file costs at most the last flush. Keys are arbitrary text and are never
/// used to form paths.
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

    /// <summary>Appended to <see cref="FilePath"/> for the backup: the contents before the last flush.</summary>
    public const string BackupSuffix = ".bak";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedKinds = new(StringComparer.Ordinal);
    private readonly Action<string, string> _replaceFile;
    private readonly Func<DateTime> _utcNow;

    // What the file held when last read or written, readable: the backup the next flush keeps.
    private byte[]? _goodContent;

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/> and loads its file when there is one. A file that
    /// cannot be read is moved aside (renamed with <see cref="CorruptSuffix"/>, never deleted) and the backup
    /// is read in its place; an error names both files. With no readable backup either, the store starts
    /// empty. A temporary file left by an interrupted flush is ignored.
    /// </summary>
    public PreferenceStore(string folder)
        : this(folder, ReplaceFile)
    {
    }

    /// <param name="folder">Folder of the preferences file; created by the first flush.</param>
    /// <param name="utcNow">The clock that stamps a file moved aside.</param>
    internal PreferenceStore(string folder, Func<DateTime> utcNow)
        : this(folder, ReplaceFile, utcNow)
    {
    }

    /// <param name="folder">Folder of the preferences file; created by the first flush.</param>
    /// <param name="replaceFile">Renames the flushed temporary file (first argument) over the real one.</param>
    /// <param name="utcNow">The clock that stamps a file moved aside; the system's when null.</param>
    internal PreferenceStore(string folder, Action<string, string> replaceFile, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _replaceFile = replaceFile;
        _utcNow = utcNow ?? SystemUtcNow;
        Load();
    }

    /// <summary>The folder holding the preferences file.</summary>
    public string Folder { get; }

    /// <summary>Full path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>Full path of the backup: the file's good contents before the last flush.</summary>
    public string BackupPath => FilePath + BackupSuffix;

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
    /// Writes every value to <see cref="FilePath"/> atomically, first keeping the file's previous good contents
    /// in <see cref="BackupPath"/>. When the disk refuses the write, an error is logged, the previous file is
    /// left as it was and the values stay in memory for the next flush.
    /// </summary>
    /// <returns>True when the file now holds the current values.</returns>
    public bool Flush()
    {
        var content = Serialize();
        try
        {
            Directory.CreateDirectory(Folder);
            if (_goodContent is not null)
            {
                KeepBackup(_goodContent);
            }

            var temporaryPath = FilePath + TemporarySuffix;
            WriteToDisk(temporaryPath, content);
            _replaceFile(temporaryPath, FilePath);
            _goodContent = content;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences could not be written to '{FilePath}' ({exception.Message}); the previous file is kept.");
            return false;
        }
    }

    private static void ReplaceFile(string source, string destination) => File.Move(source, destination, overwrite: true);

    private static DateTime SystemUtcNow() => DateTime.UtcNow;

    private static void WriteToDisk(string path, byte[] content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>The contents and the reason it failed of the file at <paramref name="path"/>; both null when it is absent.</summary>
    private static (Dictionary<string, PreferenceValue>? Values, byte[]? Content, string? Failure) TryRead(string path)
    {
        if (!File.Exists(path))
        {
            return (null, null, null);
        }

        try
        {
            var content = File.ReadAllBytes(path);
            return (PreferenceFileFormat.Read(content), content, null);
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            return (null, null, exception.Message);
        }
    }

    /// <summary>Renames an unreadable file with <see cref="CorruptSuffix"/> and a time stamp; the new name, or why it stayed.</summary>
    private string MoveAside(string path)
    {
        var stamp = _utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + CorruptSuffix + stamp;
        for (var copy = 2; File.Exists(target); copy++)
        {
            target = path + CorruptSuffix + stamp + "-" + copy.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(path, target);
            return $"it was moved to '{target}'";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({exception.Message})";
        }
    }

    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        PreferenceFileFormat.Write(stream, _values);
        return stream.ToArray();
    }

    /// <summary>Writes the backup through its own temporary file, so a crash never leaves it half written.</summary>
    private void KeepBackup(byte[] content)
    {
        var temporaryPath = BackupPath + TemporarySuffix;
        try
        {
            WriteToDisk(temporaryPath, content);
            File.Move(temporaryPath, BackupPath, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The preferences backup '{BackupPath}' could not be written ({exception.Message}); the flush goes on without it.");
        }
    }

    private bool TryGet(string key, PreferenceValueKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out value))
        {
            return false;
        }

        if (value.Kind == kind)
        {
            return true;
        }

        if (_reportedKinds.Add(key))
        {
            Debug.LogWarning($"Preference '{key}' holds a {value.Kind} value, not a {kind}; it reads as its default.");
        }

        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _reportedKinds.Remove(key);
    }

    private void Load()
    {
        var (values, content, failure) = TryRead(FilePath);
        if (values is not null)
        {
            Take(values, content!);
            return;
        }

        var (backupValues, backupContent, backupFailure) = TryRead(BackupPath);
        var problem = failure is null
            ? $"Preferences file '{FilePath}' is missing"
            : $"Preferences file '{FilePath}' could not be read ({failure}); {MoveAside(FilePath)}";
        if (backupValues is not null)
        {
            Take(backupValues, backupContent!);
            var message = $"{problem}; the preferences were read from the backup '{BackupPath}', which lacks at most the last save.";
            if (failure is null)
            {
                Debug.LogWarning(message);
            }
            else
            {
                Debug.LogError(message);
            }
        }
        else if (backupFailure is not null)
        {
            Debug.LogError($"{problem}; the backup '{BackupPath}' could not be read either ({backupFailure}); {MoveAside(BackupPath)} and the preferences start empty.");
        }
        else if (failure is not null)
        {
            Debug.LogError($"{problem} and the preferences start empty.");
        }
    }

    private void Take(Dictionary<string, PreferenceValue> values, byte[] content)
    {
        foreach (var (key, value) in values)
        {
            _values.Add(key, value);
        }

        _goodContent = content;
    }
}
