using Engine.Services.Storage;

namespace Pelmark.Master.Data;

/// <summary>
/// <see cref="ISave"/> over the platform's preference store, the same store the game keeps its progress in:
/// the running context's <see cref="PreferenceStore"/> in the save folder. Every set is flushed to disk at once.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class PrefsSave : ISave
{
    private static PreferenceStore Store => PreferenceStore.Current;

    public void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }

    public void SetFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Flush();
    }

    public void SetString(string key, string value)
    {
        Store.SetString(key, value);
        Store.Flush();
    }

    public int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public bool HasKey(string key) => Store.HasKey(key);
}
