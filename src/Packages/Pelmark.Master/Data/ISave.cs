/*
 * Contract for int, float and string values kept under string keys, where each read takes a
 * caller-supplied default.
 */
namespace Pelmark.Master.Data;

/// <summary>The layer's key/value storage.</summary>
public interface ISave
{
    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    bool HasKey(string key);
}
