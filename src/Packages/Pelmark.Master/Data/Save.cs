namespace Pelmark.Master.Data;

/// <summary>The layer's key/value facade; everything forwards to <see cref="Implementation"/>.</summary>
/// <remarks>Main thread only.</remarks>
public static class Save
{
    private static ISave? _implementation;

    /// <summary>The storage behind the facade: a <see cref="PrefsSave"/>, made on first use.</summary>
    public static ISave Implementation => _implementation ??= new PrefsSave();

    public static void SetInt(string key, int value) => Implementation.SetInt(key, value);

    public static void SetFloat(string key, float value) => Implementation.SetFloat(key, value);

    public static void SetString(string key, string value) => Implementation.SetString(key, value);

    public static int GetInt(string key, int defaultValue) => Implementation.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue) => Implementation.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue) => Implementation.GetString(key, defaultValue);

    public static bool HasKey(string key) => Implementation.HasKey(key);
}
