using Engine.Core;
using Engine.Services.Serialization;

namespace Veskaport.SDK;

/// <summary>The key/value store of saved progress. Every call goes straight to the store; only <see cref="Save"/> writes the disk.</summary>
public sealed class Data
{
    internal Data()
    {
    }

    public void SetString(string key, string value) => Preferences.Store.SetString(key, value);

    public void SetInt(string key, int value) => Preferences.Store.SetInt(key, value);

    public void SetFloat(string key, float value) => Preferences.Store.SetFloat(key, value);

    /// <summary>Stores 1 for true, 0 for false.</summary>
    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>Stores the record as the record serializer's JSON text.</summary>
    public void SetObject<T>(string key, T value)
        where T : notnull => SetString(key, RecordSerializer.ToJson(value));

    public string GetString(string key, string defaultValue) => Preferences.Store.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue) => Preferences.Store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Preferences.Store.GetFloat(key, defaultValue);

    /// <summary>0 is false and 1 true; any other stored integer, and an absent key, give <paramref name="defaultValue"/>.</summary>
    public bool GetBool(string key, bool defaultValue) =>
        GetInt(key, defaultValue ? 1 : 0) switch
        {
            0 => false,
            1 => true,
            _ => defaultValue,
        };

    /// <summary>
    /// The record stored under the key. Blank or absent text gives <paramref name="defaultValue"/> silently; text
    /// that does not parse gives it with the parser's message logged as a warning. Fields missing from the text
    /// keep the record type's initial values, not those of <paramref name="defaultValue"/>.
    /// </summary>
    public T GetObject<T>(string key, T defaultValue)
    {
        var text = GetString(key, string.Empty);
        if (string.IsNullOrWhiteSpace(text))
        {
            return defaultValue;
        }

        try
        {
            return RecordSerializer.FromJson<T>(text) ?? defaultValue;
        }
        catch (Exception exception)
        {
            Debug.LogWarning(exception.Message, key);
            return defaultValue;
        }
    }

    public bool HasKey(string key) => Preferences.Store.HasKey(key);

    public void DeleteKey(string key) => Preferences.Store.DeleteKey(key);

    /// <summary>Flushes the store to disk.</summary>
    public void Save() => Preferences.Store.Flush();
}
